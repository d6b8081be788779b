using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.ServiceMenu;

/// <summary>The ranks page: the remote config's moves per user level and its debug league table.</summary>
public sealed class RanksServiceMenu(IAppRemoteConfig remoteConfig) : IServiceMenuOptionsProvider
{
    public IEnumerable<OptionDefinition> GetOptions() =>
    [
        OptionDefinition.Int("Moves for User Level", () => remoteConfig.MaxMovesForUserLevel,
            value => remoteConfig.DebugOverrideMaxMovesForUserLevel = value, ServiceMenuCategories.Ranks),
        OptionDefinition.Switch("Use debug league config", () => remoteConfig.DebugOverrideLeagueConfig,
            value => remoteConfig.DebugOverrideLeagueConfig = value, ServiceMenuCategories.Ranks),
    ];
}
