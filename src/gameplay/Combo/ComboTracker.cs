/*
 * Counts the combo's remaining time down for as long as the level lasts. Start runs the countdown
 * detached on the frame loop and turns the combo message on; the level's cancellation token later
 * stops the first and turns off the second. The time left is kept in the combo model, not here, so
 * a change made there during a countdown counts from the next check.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>Runs the level's combo time down frame by frame and breaks the combo when it is used up.</summary>
public sealed class ComboTracker
{
    private readonly IGameModel _gameModel;
    private readonly IGameScreen _screen;
    private readonly FrameLoop _loop;

    public ComboTracker(GameScreenContext context, FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(context);
        _gameModel = context.GameModel;
        _screen = context.Screen;
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
    }

    public ComboModel Combo => _gameModel.Combo;

    public void Start()
    {
        var cancellation = _gameModel.Cancellation;
        _loop.RunDetached(() => RunTimerUntilCancelled(cancellation));
        _screen.ComboMessage.Enable(_gameModel);
        cancellation.Register(LevelCancellationHandler);
    }

    private void LevelCancellationHandler() => _screen.ComboMessage.Disable();

    /// <summary>
    /// Cancellation is how the countdown normally ends, so it is swallowed here; a direct caller of
    /// RunTimer has to expect the exception.
    /// </summary>
    private async Task RunTimerUntilCancelled(CancellationToken cancel)
    {
        try
        {
            await RunTimer(cancel);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public async Task RunTimer(CancellationToken cancel)
    {
        while (!cancel.IsCancellationRequested)
        {
            await _loop.WaitUntil(() => Combo.IsActive, cancel);
            // A pause holds the time as it stands.
            while (Combo.TimeLeftTilComboBreak > 0)
            {
                if (Combo.IsPaused)
                    await _loop.WaitUntil(() => !Combo.IsPaused, cancel);
                else
                    await _loop.NextFrame(cancel);
                Combo.TimeLeftTilComboBreak -= _loop.DeltaTime;
            }
            Combo.Timeout();
        }
    }
}
