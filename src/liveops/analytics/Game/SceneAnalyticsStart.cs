using Tessor.Services;
using Tessor.Services.ABTests.Levels;

namespace Tessor.LiveOps.Analytics;

/// <summary>Hands the game analytics the scene's levels experiment, whose variant level events carry as their group.</summary>
public sealed class SceneAnalyticsStart(GameAnalyticsService service, LevelsAbTest levelsAbTest) : ISceneAnalyticsStart
{
    private readonly GameAnalyticsService _service = service ?? throw new ArgumentNullException(nameof(service));
    private readonly LevelsAbTest _levelsAbTest = levelsAbTest ?? throw new ArgumentNullException(nameof(levelsAbTest));

    public void InjectGameplayDependencies() => _service.InjectGameplayDependencies(new LevelsGroup(_levelsAbTest));

    private sealed class LevelsGroup(LevelsAbTest test) : ILevelsGroupSource
    {
        public int CurrentVariantIndex => test.CurrentVariantIndex;
    }
}
