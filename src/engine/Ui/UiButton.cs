namespace Tessor.Engine.Ui;

/// <summary>
/// An image that can be clicked: a press and a release over it (or over a graphic inside it) while it and every
/// group above it are interactable.
/// </summary>
public class UiButton(string name = "") : UiImage(name)
{
    public bool Interactable { get; set; } = true;

    private bool _isPressed;

    /// <summary>Held down by the pointer right now (for a pressed look).</summary>
    public bool IsPressed
    {
        get => _isPressed;
        internal set
        {
            if (_isPressed == value)
                return;
            _isPressed = value;
            if (value)
                PointerDown?.Invoke(this);
            else
                PointerUp?.Invoke(this);
        }
    }

    /// <summary>Raised when the pointer goes down on the button, whether or not it can be clicked now.</summary>
    public event Action<UiButton>? PointerDown;

    /// <summary>Raised when the pointer that went down on the button lets go, wherever it is.</summary>
    public event Action<UiButton>? PointerUp;

    /// <summary>Whether the backend darkens it while it is held; off for a button that shows its press by its own animation.</summary>
    public bool PressedTint { get; set; } = true;

    /// <summary>The keyboard's focus is on it; the backend draws an outline around it.</summary>
    public bool IsFocused { get; set; }

    public event Action<UiButton>? Clicked;

    /// <summary>True when it is active, interactable and no group above forbids it.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!Interactable || !ActiveInHierarchy)
                return false;
            for (UiRect? r = Parent; r is not null; r = r.Parent)
                if (r is UiGroup { Interactable: false })
                    return false;
            return true;
        }
    }

    /// <summary>Clicks the button as the pointer would; does nothing when it cannot be clicked.</summary>
    public bool Click()
    {
        if (!IsInteractableInHierarchy)
            return false;
        Clicked?.Invoke(this);
        return true;
    }
}
