/*
 * One object plays both the screen and its combo message, so a test reads the combo state straight
 * from the screen.
 */
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Fakes;

public sealed class FakeScreen(Timeline log) : IGameScreen, IComboMessage
{
    public IComboMessage ComboMessage => this;
    public IGameModel? ComboModel { get; private set; }
    public int ComboDisables { get; private set; }
    public IEarlyMovesOfferWidget? EarlyMovesOfferTooltip { get; set; }

    public void RefreshLeftMovesCounter(float progress) => log.Add("refresh counter");

    public void Enable(IGameModel model) => ComboModel = model;

    /// <summary>
    /// Counts each call, even when no combo was enabled.
    /// </summary>
    public void Disable()
    {
        ComboModel = null;
        ComboDisables++;
    }
}
