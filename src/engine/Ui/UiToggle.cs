namespace Tessor.Engine.Ui;

/// <summary>
/// A switch: each click flips it, the pointer's as the keyboard's (Enter or Space on the focused control), and a
/// real change raises <see cref="ValueChanged"/> with the new state.
/// </summary>
public class UiToggle : UiButton
{
    private bool _isOn;

    public UiToggle(string name = "")
        : base(name)
    {
        Clicked += _ => IsOn = !IsOn;
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;
            _isOn = value;
            ValueChanged?.Invoke(value);
        }
    }

    public event Action<bool>? ValueChanged;
}
