using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// Shows once, at the start of the level where a booster comes, a tooltip at that booster's button. It blocks
/// nothing. It waits for whatever lies over the level to close, and counts as seen only once it has been on screen
/// uncovered for <see cref="SeenAfter"/> seconds.
/// </summary>
public sealed class BoosterTooltipTutorial(BoosterType boosterType, IGameScreenWorker baseWorker, GameScreenContext context,
    TutorialServices services, ITutorialProgress progress) : TutorialWorkerBase(baseWorker, context, services)
{
    /// <summary>Seconds on screen with nothing over it after which the tip counts as seen.</summary>
    public const float SeenAfter = 1f;

    private readonly ITutorialProgress _progress = progress ?? throw new ArgumentNullException(nameof(progress));

    public BoosterType BoosterType { get; } = boosterType;

    /// <summary>The tooltip's own run; null until it starts.</summary>
    public Task? Tooltip { get; private set; }

    private BoosterTooltipConfig Config => TutorialConfig.AnyBoosterTooltip ?? new BoosterTooltipConfig();

    protected override async Task RunTutorial(CancellationToken cancellation)
    {
        await Loop.NextFrame(cancellation);
        while (Services.LevelCovered)
            await Loop.NextFrame(cancellation);
        Tooltip = RunLogged(ShowTooltip, cancellation);
    }

    private async Task MarkWhenSeen(CancellationToken cancellation)
    {
        float seen = 0f;
        while (seen < SeenAfter)
        {
            await Loop.NextFrame(cancellation);
            if (!Services.LevelCovered)
                seen += Loop.UnscaledDeltaTime;
        }
        _progress.MarkBoosterTutorialCompleted(BoosterType);
    }

    private async Task ShowTooltip(CancellationToken cancellation)
    {
        var config = Config;
        using var own = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        IBoosterTooltip? tooltip = null;
        try
        {
            tooltip = Services.Overlays.CreateBoosterTooltip(config.TooltipPrefab, Context);
            tooltip.Show(BoosterType, config.GetBoosterTooltipDefinition(BoosterType));
            _ = RunLogged(MarkWhenSeen, own.Token);
            var touched = WaitForTouchThenDelay(config.DelayAfterTapToHideToolTip, own.Token);
            var timeOut = Loop.Delay(config.DelayBeforeHidingToolTip, cancellation: own.Token);
            await FrameWaits.WhenAny(touched, timeOut);
            own.Cancel();
            cancellation.ThrowIfCancellationRequested();
            await tooltip.HideAsync();
        }
        finally
        {
            own.Cancel();
            tooltip?.Destroy();
        }
    }

    // The press is only looked at, never taken: it goes on to the game.
    private async Task WaitForTouchThenDelay(float delayAfterTouch, CancellationToken cancellation)
    {
        while (!Services.Hub.WentDown(PointerButton.Left))
            await Loop.NextFrame(cancellation);
        await Loop.Delay(delayAfterTouch, cancellation: cancellation);
    }
}
