using System.Numerics;
using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>
/// Reads the gesture hub once a frame, after the hub has applied the frame's input: the back key first, then the
/// primary button's press and release.
/// </summary>
/// <remarks>
/// A press and a release in the same frame are both reported, in the order they happened, so a quick world tap
/// never stays in process. The field's own gestures do not come through here.
/// </remarks>
public sealed class UserInputService : IUserInputService, IDisposable
{
    private readonly GestureHub _hub;
    private readonly IDisposable _observable;
    private readonly ModalOverlays _overlays;

    /// <param name="overlays">While one of them is open the back key is its own. Required: an input service that
    /// forgot them would hand the back key to the screens under an ad.</param>
    public UserInputService(FrameLoop loop, GestureHub hub, ModalOverlays overlays)
    {
        _overlays = overlays ?? throw new ArgumentNullException(nameof(overlays));
        ArgumentNullException.ThrowIfNull(loop);
        _hub = hub ?? throw new ArgumentNullException(nameof(hub));
        // Made after the hub it reads, so within the Input stage it runs after the hub's own step.
        _observable = loop.Add(FrameStage.Input, Poll);
    }

    public Vector2 CurrentPos => _hub.PointerPosition;

    public Vector2 StartPos { get; private set; }

    public Vector2 Shift => CurrentPos - StartPos;

    public bool IsWorldTapInProcess { get; private set; }

    public event Action? OnTap;

    public event Action? OnWorldTap;

    public event Action? OnTapReleased;

    public event Action? OnWorldTapReleased;

    public event Action? OnNativeExitButtonPressed;

    public void Dispose() => _observable.Dispose();

    private void Poll()
    {
        if (_hub.BackPressed && _overlays.Open is null)
            OnNativeExitButtonPressed?.Invoke();

        bool down = _hub.WentDown(PointerButton.Left);
        bool up = _hub.WentUp(PointerButton.Left);
        // Both in one frame: a button held at the end of it was let go and pressed again, in that order.
        if (down && up && _hub.IsHeld(PointerButton.Left))
        {
            Released();
            Pressed();
            return;
        }
        if (down)
            Pressed();
        if (up)
            Released();
    }

    private void Pressed()
    {
        StartPos = _hub.PointerPosition;
        OnTap?.Invoke();
        if (_hub.IsPointerOverUi)
            return;
        IsWorldTapInProcess = true;
        OnWorldTap?.Invoke();
    }

    private void Released()
    {
        OnTapReleased?.Invoke();
        if (!IsWorldTapInProcess)
            return;
        IsWorldTapInProcess = false;
        OnWorldTapReleased?.Invoke();
    }
}
