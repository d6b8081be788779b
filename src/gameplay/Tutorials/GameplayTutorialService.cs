using System.Globalization;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// Locks turning and zooming on the levels before their lessons, and wraps a level's worker in the tutorials due on
/// it: the player's level decides through the calendar, the booster tooltips also through their stored flags.
/// </summary>
public sealed class GameplayTutorialService(ITutorialProgress progress, IGameEventsCalendar calendar, GameScreenWorkerFactory workers)
{
    private static readonly BoosterType[] TooltipBoosters = [BoosterType.Rockets, BoosterType.Lamp, BoosterType.Magnet];

    private readonly ITutorialProgress _progress = progress ?? throw new ArgumentNullException(nameof(progress));
    private readonly IGameEventsCalendar _calendar = calendar ?? throw new ArgumentNullException(nameof(calendar));
    private readonly GameScreenWorkerFactory _workers = workers ?? throw new ArgumentNullException(nameof(workers));
    private TapTutorial? _tapTutorial;
    private ScaleTutorial? _scaleTutorial;

    /// <summary>The cube the tap tutorial's hand points at in the level in play; null when none.</summary>
    public CubeModel? PointedCube => _tapTutorial?.CubeToTap;

    /// <summary>The zoom lesson of the level in play waits for the player to zoom.</summary>
    public bool WaitsForZoom => _scaleTutorial is { Running.IsCompleted: false };

    /// <summary>May replace <paramref name="worker"/> with a chain of tutorials around it; the caller starts what it gets back.</summary>
    public void Setup(GameScreenContext context, ref IGameScreenWorker worker)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(worker);
        _tapTutorial = null;
        _scaleTutorial = null;
        var model = context.GameModel;
        if (model.GameMode != GameMode.Default)
            return;

        if (IsUpcoming(GameEvent.RotateLevelTutorial))
            model.InputRestrictions.LockRotation();
        if (IsUpcoming(GameEvent.ScaleLevelTutorial))
            model.InputRestrictions.LockScale();

        if (IsTimeOf(GameEvent.ClickCubeTutorial))
            worker = _tapTutorial = _workers.Decorate<TapTutorial>(worker, context);
        if (IsTimeOf(GameEvent.RotateLevelTutorial))
            worker = _workers.Decorate<RotateTutorial>(worker, context);
        if (IsTimeOf(GameEvent.ScaleLevelTutorial))
            worker = _scaleTutorial = _workers.Decorate<ScaleTutorial>(worker, context);

        foreach (var booster in TooltipBoosters)
        {
            if (!_progress.IsBoosterTutorialCompleted(booster) && IsTimeOf(ActivationOf(booster)) && model.SupportsBoosterType(booster))
                worker = _workers.DecorateToBoosterTutorial(worker, booster, context);
        }
    }

    public static GameEvent ActivationOf(BoosterType booster) => booster switch
    {
        BoosterType.Rockets => GameEvent.RocketBoosterActivation,
        BoosterType.Lamp => GameEvent.LampBoosterActivation,
        BoosterType.Magnet => GameEvent.MagnetBoosterActivation,
        _ => throw new ArgumentOutOfRangeException(nameof(booster), booster,
            string.Format(CultureInfo.InvariantCulture, "No rules how to convert {0} {1} to {2}", nameof(BoosterType), booster, nameof(GameEvent))),
    };

    private bool IsTimeOf(GameEvent gameEvent) => _calendar.GetEventStatus(gameEvent) == GameEventStatus.Active;

    private bool IsUpcoming(GameEvent gameEvent) => _calendar.GetEventStatus(gameEvent) == GameEventStatus.Upcoming;
}
