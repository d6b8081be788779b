namespace Tessor.Infrastructure;

/// <summary>A settable flag that says when it changes.</summary>
public sealed class ObservableBool
{
    private bool _value;

    /// <summary>Raised after the value has flipped; never for a write of the same value.</summary>
    public event Action? Changed;

    public bool Value
    {
        get => _value;
        set
        {
            if (_value == value)
                return;
            _value = value;
            Changed?.Invoke();
        }
    }

    public static implicit operator bool(ObservableBool flag) => flag.Value;
}
