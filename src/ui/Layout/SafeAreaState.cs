using System.Numerics;

namespace Tessor.Ui;

/// <summary>
/// The safe area as every source and panel of the run sees it: the anchors the first source computed, the screen
/// values last seen, and the events that tell panels to follow.
/// </summary>
public sealed class SafeAreaState
{
    internal bool ScreenChangeVarsInitialized { get; set; }

    internal bool IsAnchorsConfigured { get; set; }

    internal Vector2 LastResolution { get; set; }

    internal Vector2 LastSafeArea { get; set; }

    public bool IsLandscape { get; internal set; }

    /// <summary>The safe area's lower-left corner as fractions of the canvas.</summary>
    public Vector2 AnchorMin { get; internal set; } = Vector2.Zero;

    /// <summary>The safe area's upper-right corner as fractions of the canvas.</summary>
    public Vector2 AnchorMax { get; internal set; } = Vector2.One;

    /// <summary>Insets left, top, right and bottom in reference-resolution units.</summary>
    public Vector4 SafeAreaInPoints { get; internal set; }

    public event Action? OrientationChanged;

    public event Action? ResolutionChanged;

    public event Action? SafeAreaUpdated;

    /// <summary>Panels following the safe area now; one per panel on screen.</summary>
    public int SafeAreaListenerCount => SafeAreaUpdated?.GetInvocationList().Length ?? 0;

    internal void RaiseOrientationChanged() => OrientationChanged?.Invoke();

    internal void RaiseResolutionChanged() => ResolutionChanged?.Invoke();

    internal void RaiseSafeAreaUpdated() => SafeAreaUpdated?.Invoke();
}
