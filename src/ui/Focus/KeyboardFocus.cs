using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// The keyboard's focus, kept in the element the back button would reach (the popup on top, else the current
/// screen): Tab and the right and down arrows move it to the next interactable control in reading order, Shift+Tab
/// and the left and up arrows to the one before, both wrapping round; Enter or Space press it as a click does.
/// </summary>
/// <remarks>
/// When another element comes on top the focus starts on the control that element names, else on its first one.
/// A focused control that stops being interactable hands the focus on at the next key or element change.
/// While a modal overlay is open the focus and the keys are its own: nothing beneath takes either.
/// </remarks>
public sealed class KeyboardFocus : IDisposable
{
    private readonly GestureHub _hub;
    private readonly UiController _controller;
    private readonly ModalOverlays _overlays;
    private readonly IDisposable _step;
    private readonly List<UiButton> _controls = [];
    private BaseUiSpawned? _element;
    private UiButton? _focused;
    private IModalOverlay? _overlay;
    private UiButton? _overlayNamed;

    /// <param name="overlays">Required: a focus that forgot them would let keys through an ad to the controls under it.</param>
    public KeyboardFocus(FrameLoop loop, GestureHub hub, UiController controller, ModalOverlays overlays)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _hub = hub ?? throw new ArgumentNullException(nameof(hub));
        _controller = controller ?? throw new ArgumentNullException(nameof(controller));
        _overlays = overlays ?? throw new ArgumentNullException(nameof(overlays));
        _step = loop.Add(FrameStage.Update, Step);
        controller.OnOpenedCountChanged += Follow;
    }

    /// <summary>The control that Enter would press; null when the element on top has none.</summary>
    public UiButton? Focused => _focused;

    public void Dispose()
    {
        _step.Dispose();
        _controller.OnOpenedCountChanged -= Follow;
        SetFocus(null);
    }

    private void Step()
    {
        if (_overlays.Open is { } overlay)
        {
            StepOverlay(overlay);
            return;
        }
        if (_overlay is not null)
        {
            // Back from the overlay: the element on top takes the focus again as if it had just opened.
            _overlay = null;
            _overlayNamed = null;
            _element = null;
            SetFocus(null);
        }
        Follow();
        ReadKeys();
    }

    private void ReadKeys()
    {
        if (_hub.KeyWentDown(InputKey.Tab))
            Move(_hub.IsKeyHeld(InputKey.Shift) ? -1 : 1);
        else if (_hub.KeyWentDown(InputKey.Right) || _hub.KeyWentDown(InputKey.Down))
            Move(1);
        else if (_hub.KeyWentDown(InputKey.Left) || _hub.KeyWentDown(InputKey.Up))
            Move(-1);
        if ((_hub.KeyWentDown(InputKey.Enter) || _hub.KeyWentDown(InputKey.Space)) && _focused is { } focused)
            focused.Click();
    }

    private void StepOverlay(IModalOverlay overlay)
    {
        if (overlay != _overlay)
        {
            _overlay = overlay;
            _overlayNamed = null;
            SetFocus(null);
        }
        // The overlay's button takes the focus the moment it lights up, and keeps it when it goes dark.
        var named = overlay.FirstFocused is { IsInteractableInHierarchy: true } button ? button : null;
        if (named is not null && named != _overlayNamed)
            SetFocus(named);
        _overlayNamed = named;
        if (_focused is { IsInteractableInHierarchy: false })
            SetFocus(named);
        _controls.Clear();
        _controls.AddRange(overlay.Controls.Where(c => c.IsInteractableInHierarchy));
        if (_hub.BackPressed)
            overlay.Back();
        else
            ReadKeys();
    }

    /// <summary>Puts the focus into the element on top when it has changed, or on from a control that can no longer take it.</summary>
    private void Follow()
    {
        if (_overlays.Open is not null)
            return;
        var element = _controller.TopElement;
        if (element == _element && _focused is not { IsInteractableInHierarchy: false } && !NamedControlCameUp(element))
            return;
        bool opened = element != _element || NamedControlCameUp(element);
        _element = element;
        Collect(element);
        UiButton? next = null;
        if (opened && element is { FocusOnOpen: false })
            next = null;
        else if (opened && element?.FirstFocused is { IsInteractableInHierarchy: true } named)
            next = named;
        else if (_controls.Count > 0)
            next = _controls[0];
        SetFocus(next);
    }

    /// <summary>An element that opened with nothing to focus and then showed the control it names takes it then.</summary>
    private bool NamedControlCameUp(BaseUiSpawned? element) =>
        _focused is null && element is { FocusOnOpen: true, FirstFocused.IsInteractableInHierarchy: true };

    private void Move(int step)
    {
        if (_overlay is null)
            Collect(_element);
        if (_controls.Count == 0)
        {
            SetFocus(null);
            return;
        }
        int at = _focused is null ? -1 : _controls.IndexOf(_focused);
        int next = at < 0 ? (step > 0 ? 0 : _controls.Count - 1) : ((at + step) % _controls.Count + _controls.Count) % _controls.Count;
        SetFocus(_controls[next]);
    }

    private void SetFocus(UiButton? button)
    {
        if (_focused == button)
            return;
        if (_focused is not null)
            _focused.IsFocused = false;
        _focused = button;
        if (button is not null)
            button.IsFocused = true;
    }

    /// <summary>The element's interactable controls in reading order: rows top to bottom, each left to right.</summary>
    private void Collect(BaseUiSpawned? element)
    {
        _controls.Clear();
        if (element is null)
            return;
        Gather(element.CanvasGroup);
        // Rows by the top edge, rounded so that a row stays together, then left to right; ties keep tree order.
        var ordered = _controls.OrderByDescending(c => MathF.Round(c.CanvasRect.Max.Y)).ThenBy(c => c.CanvasRect.X).ToArray();
        _controls.Clear();
        _controls.AddRange(ordered);
    }

    private void Gather(UiRect rect)
    {
        if (rect is UiButton { IsInteractableInHierarchy: true } button)
            _controls.Add(button);
        foreach (var child in rect.Children)
            Gather(child);
    }
}
