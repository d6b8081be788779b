namespace Tessor.Modules.GameScreen;

/// <summary>What the gestures did in one frame step.</summary>
/// <param name="IsDragging">Gesture input was applied in this frame step.</param>
/// <param name="InProcess">The player is touching the field (a finger down, a wheel burst or a twist under way).</param>
public readonly record struct GesturesState(bool IsDragging, bool InProcess);
