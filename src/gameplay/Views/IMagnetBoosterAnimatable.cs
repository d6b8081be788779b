namespace Tessor.Modules.Gameplay;

/// <summary>An element with its own look while a magnet pulls it in.</summary>
public interface IMagnetBoosterAnimatable
{
    void AttractAnimation();

    /// <summary>The element has reached the magnet: it leaves play and releases itself when its closing look ends.</summary>
    void AttractionCompleted();
}
