namespace Tessor.Services;

/// <summary>
/// What the shell reads of the game's remote configuration. The live-ops layer's configuration extends it; the shell
/// never sees the whole snapshot.
/// </summary>
public interface IShellRemoteConfig
{
    /// <summary>Raised on the main thread after every refresh of the remote values and every debug override.</summary>
    event Action? RemoteConfigChanged;

    /// <summary>The remote league table in order; null or empty when there is none.</summary>
    IReadOnlyList<RemoteLeagueConfig?>? GetLeaguesConfig();

    /// <summary>The current rate-us record, replaced (never edited) by each refresh.</summary>
    RemoteRateUsConfig GetRateUsConfig();

    /// <summary>The rewards remote configuration gives the reward placements, in its order; empty unless it lists some.</summary>
    IReadOnlyList<RewardInfo> GetRewards();

    /// <summary>The remote feature switches, before any debug override.</summary>
    bool TapsInfoEnabled { get; }

    bool LevelPassiveGuidanceEnabled { get; }

    bool HardLevelsLabelingEnabled { get; }

    bool RefreshLevelCenterOfMass { get; }

    bool EarlyMovesOfferEnabled { get; }

    /// <summary>Debug overrides of the switches of the same names; null leaves the remote value. Each setter raises the change.</summary>
    bool? TapsInfoEnabledOverride { get; set; }

    bool? HardLevelsLabelingEnabledOverride { get; set; }

    bool? RefreshLevelCenterOfMassOverride { get; set; }

    bool? EarlyMovesOfferEnabledOverride { get; set; }

    /// <summary>Fills the remote values from the defaults at start-up, before the first fetch.</summary>
    void Configure();

    /// <summary>Takes up the values that only change between levels; the level starter calls it at each level load.</summary>
    void ApplyChanges();
}
