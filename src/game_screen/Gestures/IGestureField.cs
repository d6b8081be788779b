namespace Tessor.Modules.GameScreen;

/// <summary>The field of the level in play as the gestures and the snapping see it.</summary>
public interface IGestureField
{
    /// <summary>The element views in play, in the order they were added.</summary>
    IReadOnlyList<IFieldElement> Elements { get; }
}
