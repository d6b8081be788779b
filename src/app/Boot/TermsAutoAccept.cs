using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Services;

namespace Tessor.App;

/// <summary>
/// With auto-taps: presses the terms popup's Accept with a left click through the first scene's pointer, as a player
/// would, a few frames after it shows.
/// </summary>
public sealed class TermsAutoAccept : IDisposable
{
    private const int FramesBeforeClick = 10;

    private readonly BootCanvas _boot;
    private readonly Action<string> _log;
    private readonly IDisposable _update;
    private int _shownFor;
    private bool _down;
    private bool _done;

    public TermsAutoAccept(FrameLoop loop, BootCanvas boot, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _boot = boot ?? throw new ArgumentNullException(nameof(boot));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        // Before the hub reads its queue, so a press reaches the interface in the frame it is made.
        _update = loop.Add(FrameStage.Input, Step);
    }

    private void Step()
    {
        if (_done || AcceptButton(_boot) is not { } accept)
            return;
        if (++_shownFor < FramesBeforeClick)
            return;
        var point = accept.ScreenCenter;
        if (!_down)
        {
            _log($"[auto-taps] accept the terms at {point}");
            _boot.Hub.PointerDown(0, PointerButton.Left, point);
            _down = true;
            return;
        }
        _boot.Hub.PointerUp(0, PointerButton.Left, point);
        _done = true;
    }

    /// <summary>The shown terms popup's Accept button, or null when no terms popup is shown.</summary>
    public static UiButton? AcceptButton(BootCanvas boot)
    {
        ArgumentNullException.ThrowIfNull(boot);
        foreach (var child in boot.Canvas.Children)
        {
            if (child.Name == TermOfUsePopup.ResourcePath && !child.IsDestroyed)
                return Find(child);
        }
        return null;
    }

    private static UiButton? Find(UiRect rect)
    {
        if (rect is UiButton { Name: "accept" } button)
            return button;
        foreach (var child in rect.Children)
            if (Find(child) is { } found)
                return found;
        return null;
    }

    public void Dispose() => _update.Dispose();
}
