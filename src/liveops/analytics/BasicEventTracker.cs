/*
 * Builds the game's analytics events and sends ad reports straight to the sinks. Initialize must
 * run first, as it creates the one builder that every event method clears, fills and returns. The
 * caller may add more parameters before tracking, and the event then reaches the sinks through the
 * base class's fan-out. Level and hint methods also drive the optional level-stats tracker, whose
 * totals supply time spent and hints used.
 */
using Tessor.Engine;

namespace Tessor.LiveOps.Analytics;

/// <summary>The library's tracker: the standard event builders over one shared builder, fanned out to the sinks in order.</summary>
public class BasicEventTracker : EventTrackerBase, IAnalyticsTracker
{
    private const int BuilderCapacity = 10;

    private readonly Func<IAnalyticsTracker, ILevelStatsTracker>? _levelStatsFactory;
    private readonly INetworkStatus? _network;
    /// <summary>
    /// Null until Initialize. Since it is shared, a returned event must be completed and tracked
    /// before the next one is asked for, or its contents are cleared.
    /// </summary>
    private TrackEventBuilder? _eventBuilder;

    /// <param name="eventTrackers">The sinks, in the order they hear of each event.</param>
    /// <param name="levelStats">Makes the level-stats tracker over this tracker; none counts nothing and reads zeros.</param>
    /// <param name="network">The reachability the ads go by too, read as each event is made; none counts as reachable.</param>
    public BasicEventTracker(AnalyticsData analyticsData, IReadOnlyList<IAnalyticsEventTracker> eventTrackers,
        Func<IAnalyticsTracker, ILevelStatsTracker>? levelStats = null, INetworkStatus? network = null)
        : base(analyticsData, eventTrackers)
    {
        _levelStatsFactory = levelStats;
        _network = network;
    }

    /// <summary>
    /// Only a known NotReachable reads as offline: with no network object the pattern fails to
    /// match, and the negation gives true.
    /// </summary>
    private AnalyticParameter InternetConnection =>
        AnalyticsData.InternetConnectionParameter(_network is not { Reachability: NetworkReachability.NotReachable });

    public bool IsInitialized { get; private set; }

    public ILevelStatsTracker? LevelStatsTracker { get; private set; }

    private TrackEventBuilder Builder => _eventBuilder ?? throw new InvalidOperationException("The analytics tracker is not initialised yet.");

    public override void Initialize()
    {
        // A second call would start every sink again and replace the level-stats tracker, losing
        // its running counts.
        if (IsInitialized)
            return;
        base.Initialize();
        // The builder has to exist before the flush below, which sends an event through this
        // tracker; the sinks were started just above for the same reason.
        _eventBuilder = new TrackEventBuilder(BuilderCapacity, this);
        LevelStatsTracker = _levelStatsFactory?.Invoke(this);
        LevelStatsTracker?.Initialize();
        LevelStatsTracker?.FlushStatsFromLastSession();
        // Set last, so if the level-stats steps throw, the tracker doesn't count as initialised.
        IsInitialized = true;
    }

    public TrackEventBuilder LevelStartEvent(string levelId, string position, string placement, string levelState)
    {
        // Runs before Start: an event sent from in here would otherwise wipe the half-built start
        // event.
        LevelStatsTracker?.OnLevelEnter(levelId, position, placement);
        return Start(AnalyticsData.EventLevelStarted)
            .Add(AnalyticsData.ParamLevelId, levelId).Add(AnalyticsData.ParamPosition, position)
            .Add(AnalyticsData.ParamPlacement, placement).Add(AnalyticsData.ParamLevelState, levelState)
            .Add(InternetConnection);
    }

    /// <summary>
    /// Leaves the level-stats tracker alone, unlike the start, exit and finish events, so asking
    /// for it changes no counts.
    /// </summary>
    public TrackEventBuilder LevelStatsEvent(string levelId, string position, string placement) =>
        Start(AnalyticsData.EventLevelStats)
            .Add(AnalyticsData.ParamLevelId, levelId).Add(AnalyticsData.ParamPosition, position).Add(AnalyticsData.ParamPlacement, placement);

    public TrackEventBuilder LevelExitEvent(string levelId, string position, string placement)
    {
        LevelStatsTracker?.OnLevelExit();
        // Read after OnLevelExit, so the numbers are those the tracker holds once the exit is
        // counted. CoreLevelStats is a value type, so this copy doesn't change afterwards.
        var stats = CoreStats;
        return Start(AnalyticsData.EventLevelExited)
            .Add(AnalyticsData.ParamLevelId, levelId).Add(AnalyticsData.ParamPosition, position).Add(AnalyticsData.ParamPlacement, placement)
            .Add(AnalyticsData.ParamTimeSpent, stats.TimeSpentInSeconds).Add(AnalyticsData.ParamHintUsed, stats.HintsUsed);
    }

    public TrackEventBuilder LevelFinishEvent(string levelId, string position, string result, string placement)
    {
        LevelStatsTracker?.OnLevelFinish();
        // Same order as on exit: the finish is counted first, then the totals are copied, then the
        // builder is taken.
        var stats = CoreStats;
        return Start(AnalyticsData.EventLevelFinished)
            .Add(AnalyticsData.ParamLevelId, levelId).Add(AnalyticsData.ParamPosition, position).Add(AnalyticsData.ParamResult, result)
            .Add(AnalyticsData.ParamPlacement, placement)
            .Add(AnalyticsData.ParamTimeSpent, stats.TimeSpentInSeconds).Add(AnalyticsData.ParamHintUsed, stats.HintsUsed)
            .Add(InternetConnection);
    }

    public TrackEventBuilder ButtonTapEvent(string buttonName) =>
        Start(AnalyticsData.EventButtonTap).Add(AnalyticsData.ParamButtonName, buttonName);

    public TrackEventBuilder SessionStartEvent(int sessionCount, string sessionType) =>
        Start(AnalyticsData.EventSessionStart).Add(AnalyticsData.ParamSessionCount, sessionCount).Add(AnalyticsData.ParamSessionType, sessionType);

    public TrackEventBuilder HintUseEvent(string levelId, string hintType)
    {
        // The time is read before the hint is counted, as the hint happened at that moment.
        var stats = CoreStats;
        LevelStatsTracker?.OnHintUse(hintType);
        return Start(AnalyticsData.EventHintUse)
            .Add(AnalyticsData.ParamLevelId, levelId).Add(AnalyticsData.ParamHintType, hintType).Add(AnalyticsData.ParamTimeSpent, stats.TimeSpentInSeconds);
    }

    /// <summary>
    /// Hands out the shared builder with only the event set; the parameters are up to the caller.
    /// </summary>
    public TrackEventBuilder NewEvent(AnalyticEvent analyticEvent) => Start(analyticEvent);

    public void TrackLevelReachedIfNecessary(int levelIndex)
    {
        // Levels without a reached event give null and send nothing. The event is tracked here, so
        // no builder is left with the caller.
        if (AnalyticsData.GetLevelReachedEvent(levelIndex) is { } reached)
            Start(reached).Track();
    }

    /// <summary>
    /// Ad reports skip the builder, so they leave a half-built event intact and work before
    /// Initialize; the event name serves only the failure line.
    /// </summary>
    public override void TrackAdNotShown(AdFailInfo adFailInfo) =>
        FanOut(AnalyticsData.EventMonetizationAdNotShown.EventName, sink => sink.TrackAdNotShown(adFailInfo));

    public override void TrackRevenue(AdShowInfo adShowInfo) =>
        FanOut(AnalyticsData.EventMonetizationAdRevenue.EventName, sink => sink.TrackRevenue(adShowInfo));

    public override void TrackAdClick(AdClickInfo adClickInfo) =>
        FanOut(AnalyticsData.EventMonetizationAdClick.EventName, sink => sink.TrackAdClick(adClickInfo));

    public override void TrackFirstInterstitialSave(AdShowInfo adInfo) =>
        FanOut(AnalyticsData.EventFirstInterstitialSave.EventName, sink => sink.TrackFirstInterstitialSave(adInfo));

    /// <summary>
    /// Without a level-stats tracker this is 0 seconds and 0 hints, so events still carry both
    /// parameters.
    /// </summary>
    private CoreLevelStats CoreStats => LevelStatsTracker?.CoreStats ?? default;

    // The level-stats step runs before this, since a flush sends its own event through the same builder.
    private TrackEventBuilder Start(AnalyticEvent analyticEvent)
    {
        // Throws when Initialize hasn't run, before anything is changed.
        var builder = Builder;
        builder.Clear();
        return builder.SetEvent(analyticEvent);
    }
}
