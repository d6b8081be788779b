using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// Works out the safe area of a canvas: on the desktop the window is the safe area, less a strip at the top of
/// <see cref="MinTopOffset"/> canvas units. It watches the window every frame, and a new size lays the panels out
/// again.
/// </summary>
public sealed class SafeAreaSource : IDisposable
{
    private readonly UiCanvas _canvas;
    private readonly SafeAreaState _state;
    private readonly IDisposable _poll;

    public SafeAreaSource(FrameLoop loop, UiCanvas canvas, SafeAreaState state, float minTopOffset = 48f)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _canvas = canvas ?? throw new ArgumentNullException(nameof(canvas));
        _state = state ?? throw new ArgumentNullException(nameof(state));
        MinTopOffset = minTopOffset;
        if (!state.ScreenChangeVarsInitialized)
        {
            state.LastResolution = canvas.ScreenSize;
            state.LastSafeArea = canvas.ScreenSize;
            state.ScreenChangeVarsInitialized = true;
        }
        _poll = loop.Add(FrameStage.Update, Poll);
    }

    public float MinTopOffset { get; }

    /// <summary>Only the first source of the run computes the anchors when it starts.</summary>
    public void Start()
    {
        if (_state.IsAnchorsConfigured)
            return;
        _state.IsAnchorsConfigured = true;
        ApplySafeArea();
    }

    public void ApplySafeArea()
    {
        Vector2 screen = _canvas.ScreenSize;
        // A minimised window has no area: the last anchors stand until it comes back.
        if (!(screen.X > 0f && screen.Y > 0f))
            return;
        var safe = new Rect(0f, 0f, screen.X, screen.Y);
        float scale = _canvas.ScaleFactor;
        if (scale > 0f)
            safe = safe with { Height = safe.Height - MinTopOffset * (screen.Y / (screen.Y / scale)) };
        _state.AnchorMin = new(safe.X / screen.X, safe.Y / screen.Y);
        _state.AnchorMax = new((safe.X + safe.Width) / screen.X, (safe.Y + safe.Height) / screen.Y);
        Vector2 reference = _canvas.ReferenceResolution;
        _state.SafeAreaInPoints = new(_state.AnchorMin.X * reference.X, (1f - _state.AnchorMax.Y) * reference.Y,
            (1f - _state.AnchorMax.X) * reference.X, _state.AnchorMin.Y * reference.Y);
        _state.RaiseSafeAreaUpdated();
    }

    public void Dispose() => _poll.Dispose();

    private void Poll()
    {
        Vector2 screen = _canvas.ScreenSize;
        if (screen == _state.LastResolution)
            return;
        _state.LastResolution = screen;
        _state.IsLandscape = screen.Y < screen.X;
        _state.RaiseResolutionChanged();
        // The window is the safe area, so a new window size is a new safe area.
        if (Vector2.DistanceSquared(screen, _state.LastSafeArea) >= 1e-10f)
        {
            _state.LastSafeArea = screen;
            ApplySafeArea();
        }
    }
}
