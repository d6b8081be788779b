/*
 * Stands between the fetcher and the game: a raw change refills the one RemoteValues object from
 * the fetcher's source, then raises RemoteConfigChanged so that listeners re-read. The constructor
 * subscribes but reads nothing, so Configure has to run once the defaults are set. The on/off
 * getters read RemoteValues at the moment of the call and follow a refresh at once, while the move
 * limit is a copy that changes when ApplyChanges runs. Debug overrides are kept apart from the
 * remote values, so a refresh does not wipe them.
 */
using System.Globalization;
using Tessor.Infrastructure;
using Tessor.Services.ABTests;

namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>
/// Owns the run's one <see cref="RemoteValues"/>, refreshes it on every raw change of the fetcher and tells the game.
/// The debug overrides live in memory only.
/// </summary>
public sealed class AppRemoteConfig : IAppRemoteConfig, IDisposable
{
    private const int SpecialLevelsDebugStartOffset = 10;
    private const int SpecialLevelsDebugPeriod = 5;

    private readonly RemoteConfigFetcher _remoteConfig;
    /// <summary>
    /// In force until the first ApplyChanges copies the remote limit over it.
    /// </summary>
    private int _maxMovesForUserLevel = 35;
    private bool _debugOverrideLeagueConfig;
    private DebugABTest _debugOverrideABTestConfig;
    private BoostersAbTest.Variant? _debugOverrideBoostersAbGroup;
    private TutorialAbTest.Variant? _debugOverrideTutorialAbGroup;
    private bool? _tapsInfoEnabledOverride;
    private bool? _hardLevelsLabelingEnabledOverride;
    private bool? _refreshLevelCenterOfMassOverride;
    private bool? _earlyMovesOfferEnabledOverride;

    public AppRemoteConfig(RemoteConfigFetcher remoteConfig)
    {
        ArgumentNullException.ThrowIfNull(remoteConfig);
        _remoteConfig = remoteConfig;
        // From here the fetcher holds a reference to this object, until Dispose takes the handler
        // off.
        remoteConfig.RemoteConfigChanged += OnRemoteConfigChanged;
    }

    public event Action? RemoteConfigChanged;

    public RemoteValues RemoteValues { get; } = new();

    public int MaxMovesForUserLevel
    {
        get
        {
            // The debug value wins whenever it is not null, even at 0. The floor comes after that
            // choice: 0 or -3 gives 1, while 2 stays 2.
            int moves = DebugOverrideMaxMovesForUserLevel ?? _maxMovesForUserLevel;
            return moves < 2 ? 1 : moves;
        }
    }

    /// <summary>
    /// With the debug switch on, each read builds a new config with offset 10 and period 5, and the
    /// remote one is not consulted.
    /// </summary>
    public RemoteSpecialLevelsConfig SpecialLevelsConfig => DebugOverrideSpecialLevelsConfig
        ? new RemoteSpecialLevelsConfig { StartOffset = SpecialLevelsDebugStartOffset, Period = SpecialLevelsDebugPeriod }
        : RemoteValues.RemoteSpecialLevelsConfig;

    /// <summary>
    /// Null goes back to the applied remote limit. Setting it raises no event, so a reader that
    /// keeps the limit must ask again.
    /// </summary>
    public int? DebugOverrideMaxMovesForUserLevel { get; set; }

    public bool DebugOverrideLeagueConfig
    {
        get => _debugOverrideLeagueConfig;
        set
        {
            _debugOverrideLeagueConfig = value;
            RaiseChanged();
        }
    }

    public DebugABTest DebugOverrideABTestConfig
    {
        get => _debugOverrideABTestConfig;
        set
        {
            _debugOverrideABTestConfig = value;
            RaiseChanged();
        }
    }

    public bool DebugOverrideSpecialLevelsConfig { get; set; }

    public BoostersAbTest.Variant? DebugOverrideBoostersAbGroup
    {
        get => _debugOverrideBoostersAbGroup;
        set
        {
            // Null skips the check and clears the override. A number that is no variant keeps the
            // previous override and raises nothing.
            if (value is { } variant && !BoostersAbTest.IsVariant(variant))
            {
                DevLog.Warn(LogCategory.RemoteConfig, $"Boosters test override {(int)variant} is no variant; refused");
                return;
            }
            _debugOverrideBoostersAbGroup = value;
            RaiseChanged();
        }
    }

    public TutorialAbTest.Variant? DebugOverrideTutorialAbGroup
    {
        get => _debugOverrideTutorialAbGroup;
        set
        {
            // The same rule as for the boosters group: null clears, a refused value changes
            // nothing.
            if (value is { } variant && !TutorialAbTest.IsVariant(variant))
            {
                DevLog.Warn(LogCategory.RemoteConfig, $"Tutorial test override {(int)variant} is no variant; refused");
                return;
            }
            _debugOverrideTutorialAbGroup = value;
            RaiseChanged();
        }
    }

    public bool IsUpToDate => _remoteConfig.IsRemoteConfigFetched;

    public bool? TapsInfoEnabledOverride
    {
        get => _tapsInfoEnabledOverride;
        set
        {
            _tapsInfoEnabledOverride = value;
            RaiseChanged();
        }
    }

    public bool? HardLevelsLabelingEnabledOverride
    {
        get => _hardLevelsLabelingEnabledOverride;
        set
        {
            _hardLevelsLabelingEnabledOverride = value;
            RaiseChanged();
        }
    }

    public bool? RefreshLevelCenterOfMassOverride
    {
        get => _refreshLevelCenterOfMassOverride;
        set
        {
            _refreshLevelCenterOfMassOverride = value;
            RaiseChanged();
        }
    }

    public bool? EarlyMovesOfferEnabledOverride
    {
        get => _earlyMovesOfferEnabledOverride;
        set
        {
            _earlyMovesOfferEnabledOverride = value;
            RaiseChanged();
        }
    }

    /// <summary>
    /// Chosen at each call, so the switch counts from the next read. Both the list and any entry in
    /// it may be null.
    /// </summary>
    public IReadOnlyList<RemoteLeagueConfig?>? GetLeaguesConfig() =>
        DebugOverrideLeagueConfig ? RemoteValues.GetDebugRanksConfig() : RemoteValues.GetRanksConfig();

    public RemoteRateUsConfig GetRateUsConfig() => RemoteValues.GetRateUsConfig();

    public IReadOnlyList<RewardInfo> GetRewards() => RemoteValues.GetRewardsConfig().Rewards;

    public bool TapsInfoEnabled => RemoteValues.TapsInfoEnabled;

    public bool LevelPassiveGuidanceEnabled => RemoteValues.LevelPassiveGuidanceEnabled;

    public bool HardLevelsLabelingEnabled => RemoteValues.HardLevelsLabelingEnabled;

    public bool RefreshLevelCenterOfMass => RemoteValues.RefreshLevelCenterOfMass;

    public bool EarlyMovesOfferEnabled => RemoteValues.EarlyMovesOfferEnabled;

    /// <summary>Takes up the remote max moves; called at start and at each level load, so a level never changes mid-play.</summary>
    public void ApplyChanges()
    {
        // A refresh during a level changes RemoteValues but not this copy: if the limit goes from
        // 35 to 40 mid-level, players keep 35 until this line runs.
        _maxMovesForUserLevel = RemoteValues.MaxMovesForUserLevel;
        DevLog.Debug(LogCategory.RemoteConfig, string.Create(CultureInfo.InvariantCulture, $"apply maxMovesForUserLevel: {_maxMovesForUserLevel}"));
    }

    /// <summary>Once at start-up, after the defaults are set: the snapshot from them, then applied.</summary>
    public void Configure()
    {
        DevLog.Debug(LogCategory.RemoteConfig, "-- configure at start");
        // The snapshot must be filled first, because ApplyChanges copies the limit out of it.
        UpdateConfigValues();
        ApplyChanges();
    }

    public void Dispose() => _remoteConfig.RemoteConfigChanged -= OnRemoteConfigChanged;

    private void OnRemoteConfigChanged()
    {
        DevLog.Debug(LogCategory.RemoteConfig, "-- changed remotely");
        // Refreshed before the event, so listeners that re-read inside their handler get the new
        // values.
        UpdateConfigValues();
        RaiseChanged();
    }

    private void UpdateConfigValues()
    {
        // A failed refresh is logged and stops here, so Configure still applies the limit and a
        // remote change still reaches the listeners.
        try
        {
            RemoteValues.Update(_remoteConfig.Source);
        }
        catch (Exception e)
        {
            DevLog.LogException(LogCategory.RemoteConfig, e);
        }
    }

    // Raised at every set, also when the value stays: the service menu expects its listeners to re-read.
    private void RaiseChanged() => ChangeSubscribers.RaiseEach(RemoteConfigChanged, nameof(RemoteConfigChanged));
}
