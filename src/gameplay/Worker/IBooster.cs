namespace Tessor.Modules.Gameplay;

/// <summary>One booster of a level.</summary>
public interface IBooster
{
    /// <summary>Runs the booster; completes when it is over.</summary>
    Task Activate();

    /// <summary>The level has started.</summary>
    void Initialize()
    {
    }
}
