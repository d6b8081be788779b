namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>
/// The game's remote configuration: the typed snapshot, the values applied between levels and the service menu's
/// in-memory overrides. Every override setter raises <see cref="IShellRemoteConfig.RemoteConfigChanged"/>, except
/// the max-moves and special-levels ones, which are read where they apply.
/// </summary>
public interface IAppRemoteConfig : IShellRemoteConfig
{
    RemoteValues RemoteValues { get; }

    /// <summary>The override when set, else the value last applied; never below 1.</summary>
    int MaxMovesForUserLevel { get; }

    RemoteSpecialLevelsConfig SpecialLevelsConfig { get; }

    int? DebugOverrideMaxMovesForUserLevel { get; set; }

    bool DebugOverrideLeagueConfig { get; set; }

    DebugABTest DebugOverrideABTestConfig { get; set; }

    bool DebugOverrideSpecialLevelsConfig { get; set; }

    /// <summary>Accepts only the test's two variants; another is refused with a log line and the override stays.</summary>
    ABTests.BoostersAbTest.Variant? DebugOverrideBoostersAbGroup { get; set; }

    /// <summary>Accepts only the test's two variants; another is refused with a log line and the override stays.</summary>
    ABTests.TutorialAbTest.Variant? DebugOverrideTutorialAbGroup { get; set; }

    /// <summary>Whether the last fetch succeeded.</summary>
    bool IsUpToDate { get; }
}
