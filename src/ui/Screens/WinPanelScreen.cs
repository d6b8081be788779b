using System.Globalization;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>The plain stand-in for the win screen: Next starts the player's latest level, which replaces this screen.</summary>
public sealed class WinPanelScreen(TweenRunner tweens, GameSettingsStorageSO gameSettings, ILevelStarter levelStarter)
    : ResultPanel(tweens, gameSettings, NextCaption), IWinScreen
{
    public const string NextCaption = "Next";

    private IGameModel? _level;

    public IGameModel? CurrentLevel
    {
        get => _level;
        set
        {
            _level = value;
            Title = value is null ? "Level complete" : $"Level {value.LevelNumber.ToString(CultureInfo.InvariantCulture)} complete";
        }
    }

    protected override void Pressed() => levelStarter.StartLatestLevel(GameMode.Default, default);
}
