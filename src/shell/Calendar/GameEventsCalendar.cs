/*
 * Maps each GameEvent to a rule that compares the current level number with a threshold from the
 * configuration. The constructor builds the rules, checks that no event lacks one, then subscribes
 * to remote changes; Dispose ends that subscription. The yes-or-no questions all go through
 * GetEventStatus. Update swaps the whole configuration, while a remote change rewrites only the
 * rate-us levels of the one in force.
 */
using Tessor.Models;

namespace Tessor.Services;

/// <summary>
/// Whether each game event is upcoming, active or passed for the player's level number (completed regular levels
/// plus one), read afresh at every question.
/// </summary>
public sealed class GameEventsCalendar : IGameEventsCalendar, IDisposable
{
    private readonly IUserProgressService _userProgressService;
    private readonly IShellRemoteConfig _remoteConfig;
    private readonly Dictionary<GameEvent, Func<GameEventStatus>> _eventsTimeEstimators;
    private GameEventsConfig _config;

    public GameEventsCalendar(IUserProgressService userProgressService, IShellRemoteConfig remoteConfig)
    {
        _userProgressService = userProgressService;
        _remoteConfig = remoteConfig;
        _config = GameEventsConfig.CreateDefault(remoteConfig.GetRateUsConfig());
        // The lambdas read _config when called, not when built, so thresholds installed by Update
        // count without rebuilding this table.
        _eventsTimeEstimators = new()
        {
            [GameEvent.ClickCubeTutorial] = () => BeforeRegularLevel(_config.ClickCubeTutorialUntilLevel),
            [GameEvent.RotateLevelTutorial] = () => CertainRegularLevel(_config.RotateLevelTutorial),
            [GameEvent.ScaleLevelTutorial] = () => CertainRegularLevel(_config.ZoomTutorial),
            [GameEvent.RocketBoosterActivation] = () => CertainRegularLevel(_config.RocketBoosterActivation),
            [GameEvent.MovesAndProgressBarActivation] = () => CertainRegularLevel(_config.MovesAndProgressBarActivation),
            [GameEvent.EndlessModeActivation] = () => CertainRegularLevel(_config.EndlessModeActivation),
            [GameEvent.LivesFeatureActivation] = () => CertainRegularLevel(_config.LivesFeatureActivation),
            [GameEvent.LampBoosterActivation] = () => CertainRegularLevel(_config.LampBoosterActivation),
            [GameEvent.MagnetBoosterActivation] = () => CertainRegularLevel(_config.MagnetBoosterActivation),
        };
        // Runs before the subscription, so a constructor that throws here leaves no handler on the
        // remote configuration.
        Validate();
        remoteConfig.RemoteConfigChanged += UpdateCalendarRemoteValues;
    }

    public GameEventStatus GetEventStatus(GameEvent gameEvent) =>
        _eventsTimeEstimators.TryGetValue(gameEvent, out var rule)
            ? rule()
            : throw new KeyNotFoundException($"GameEventsCalendar has no condition for {gameEvent}.");

    public bool IsPassed(GameEvent gameEvent) => GetEventStatus(gameEvent) == GameEventStatus.Passed;

    public bool IsTimeOf(GameEvent gameEvent) => GetEventStatus(gameEvent) == GameEventStatus.Active;

    public bool IsUpcoming(GameEvent gameEvent) => GetEventStatus(gameEvent) == GameEventStatus.Upcoming;

    public bool IsActiveOrPassed(GameEvent gameEvent) => GetEventStatus(gameEvent) != GameEventStatus.Upcoming;

    /// <summary>A copy of the rate-us levels; empty when the remote list is missing, so rate-us never asks.</summary>
    public int[] GetRatePopupAppearanceLevels() => _config.RatePopupAppearance is { } levels ? [.. levels] : [];

    /// <summary>The configuration in force.</summary>
    public GameEventsConfig Config => _config;

    /// <summary>Installs another configuration; every later question reads it.</summary>
    public void Update(GameEventsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        // The object is kept, not copied: a later remote change overwrites its
        // RatePopupAppearance.
        _config = config;
    }

    public void Dispose() => _remoteConfig.RemoteConfigChanged -= UpdateCalendarRemoteValues;

    private int LevelNumber => _userProgressService.GetGlobalLevelNumber();

    /// <summary>
    /// Never gives Upcoming: with a target of 4, levels 1 to 3 are Active and level 4 onwards is
    /// Passed.
    /// </summary>
    private GameEventStatus BeforeRegularLevel(int target) =>
        LevelNumber < target ? GameEventStatus.Active : GameEventStatus.Passed;

    /// <summary>
    /// Active on exactly one level: with a target of 5, level 4 gives Upcoming, 5 Active and 6
    /// Passed. A target of int.MaxValue stays Upcoming at every lower level.
    /// </summary>
    private GameEventStatus CertainRegularLevel(int target)
    {
        // Read once, so both comparisons judge the same number.
        int level = LevelNumber;
        return level == target ? GameEventStatus.Active
            : level > target ? GameEventStatus.Passed
            : GameEventStatus.Upcoming;
    }

    /// <summary>
    /// A null list is stored as it is; GetRatePopupAppearanceLevels turns it into an empty array.
    /// </summary>
    private void UpdateCalendarRemoteValues() =>
        _config.RatePopupAppearance = _remoteConfig.GetRateUsConfig().ShowRateUsLevels;

    private void Validate()
    {
        // A GameEvent value added without a rule fails at construction, with its name in the
        // message, rather than at its first question.
        var missing = Enum.GetValues<GameEvent>().Where(e => !_eventsTimeEstimators.ContainsKey(e)).ToList();
        if (missing.Count > 0)
        {
            throw new ArgumentException(
                "GameEventsCalendar doesn't have conditions for events: " + string.Join(", ", missing) + Environment.NewLine +
                "Please define conditions for this events in GameEventsCalendar class");
        }
    }
}
