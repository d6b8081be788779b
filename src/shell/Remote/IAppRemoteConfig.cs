namespace Tessor.Services;

/// <summary>What the shell reads of the game's remote configuration.</summary>
public interface IAppRemoteConfig
{
    RemoteValues RemoteValues { get; }

    /// <summary>Raised on the main thread after every refresh of the remote values and by every override setter.</summary>
    event Action? RemoteConfigChanged;

    /// <summary>The remote league table in order, or null when there is none.</summary>
    IReadOnlyList<RemoteLeagueConfig?>? GetLeaguesConfig();

    /// <summary>Debug overrides of the remote switches of the same names; null leaves the remote value.</summary>
    bool? TapsInfoEnabledOverride { get; set; }

    bool? HardLevelsLabelingEnabledOverride { get; set; }

    bool? RefreshLevelCenterOfMassOverride { get; set; }

    bool? EarlyMovesOfferEnabledOverride { get; set; }

    /// <summary>Sets up the remote values' readers at start-up, before the fetch.</summary>
    void Configure();

    /// <summary>Makes the fetched values the ones in use; asked before each level starts.</summary>
    void ApplyChanges();
}
