using Tessor.Services;

namespace Tessor.ServiceMenu;

/// <summary>The analytics page: the play time the session counts, in seconds, a minute per step.</summary>
public sealed class AnalyticsServiceMenu(IGameAnalyticsService gameAnalytics, IUserSession userSession) : IServiceMenuOptionsProvider
{
    public IGameAnalyticsService GameAnalytics { get; } = gameAnalytics;

    public IEnumerable<OptionDefinition> GetOptions() =>
    [
        OptionDefinition.Float("SetTotalTimeInGame", () => userSession.TotalTimeInGame, userSession.SetTotalTimeInGame, ServiceMenuCategories.Analytics, step: 60f),
    ];
}
