namespace Tessor.Services;

/// <summary>Hands the analytics what only the game scene has (the levels experiment).</summary>
public interface ISceneAnalyticsStart
{
    void InjectGameplayDependencies();
}
