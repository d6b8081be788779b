namespace Tessor.Modules.GameScreen;

/// <summary>The field's camera gestures, as far as the field itself drives them.</summary>
public interface IFieldGestures
{
    /// <summary>Stops a running glide (inertia, snapping) of the pivot.</summary>
    void StopAnimation();
}
