namespace Tessor.Modules.Gameplay;

/// <summary>The view of an explosive block.</summary>
public interface IExplosiveCubeView : IGameElementView
{
    /// <summary>Starts the explosion; returns how long it takes.</summary>
    float Explode();
}
