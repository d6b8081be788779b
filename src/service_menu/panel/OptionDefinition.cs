using System.Globalization;

namespace Tessor.ServiceMenu;

/// <summary>
/// One option of the debug panel: a button, or a switch, number or selector over a getter read whenever the option is
/// shown and a setter called on each change. A button may ask for confirmation before its action runs.
/// </summary>
public sealed class OptionDefinition
{
    private readonly Func<object>? _getter;
    private readonly Action<object>? _setter;
    private readonly Action? _action;

    private OptionDefinition(string label, string category, OptionKind kind, Func<object>? getter, Action<object>? setter, Action? action)
    {
        Label = label ?? throw new ArgumentNullException(nameof(label));
        Category = category ?? throw new ArgumentNullException(nameof(category));
        Kind = kind;
        _getter = getter;
        _setter = setter;
        _action = action;
    }

    public string Label { get; }

    /// <summary>The section the option is listed under.</summary>
    public string Category { get; }

    public OptionKind Kind { get; }

    /// <summary>For a button: the question asked before its action runs; none runs it at once.</summary>
    public string? Confirmation { get; private init; }

    /// <summary>For a selector: its values in order.</summary>
    public IReadOnlyList<object> Choices { get; private init; } = [];

    /// <summary>The step of a float's arrows.</summary>
    public float FloatStep { get; private init; } = 1f;

    public static OptionDefinition Button(string label, Action action, string category, string? confirmation = null) =>
        new(label, category, OptionKind.Button, null, null, action ?? throw new ArgumentNullException(nameof(action))) { Confirmation = confirmation };

    public static OptionDefinition Switch(string label, Func<bool> getter, Action<bool> setter, string category) =>
        new(label, category, OptionKind.Switch, Box(getter), value => setter((bool)value), null);

    public static OptionDefinition Int(string label, Func<int> getter, Action<int> setter, string category) =>
        new(label, category, OptionKind.Int, Box(getter), value => setter((int)value), null);

    public static OptionDefinition Float(string label, Func<float> getter, Action<float> setter, string category, float step = 1f) =>
        new(label, category, OptionKind.Float, Box(getter), value => setter((float)value), null) { FloatStep = step };

    public static OptionDefinition Selector<T>(string label, Func<T> getter, Action<T> setter, string category) where T : struct, Enum =>
        new(label, category, OptionKind.Selector, Box(getter), value => setter((T)value), null) { Choices = Enum.GetValues<T>().Cast<object>().ToArray() };

    /// <summary>The option's value now; none for a button.</summary>
    public object? Value => _getter?.Invoke();

    public string ValueText => Value switch
    {
        null => "",
        bool on => on ? "On" : "Off",
        float number => number.ToString("0.###", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        var other => other.ToString() ?? "",
    };

    /// <summary>Sets the value through the option's setter.</summary>
    public void Set(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_setter is null)
            throw new InvalidOperationException($"The option \"{Label}\" has no value.");
        _setter(value);
    }

    /// <summary>Moves the value one step: a switch flips, a number counts up or down, a selector moves along its values, wrapping.</summary>
    public void Step(int direction)
    {
        switch (Kind)
        {
            case OptionKind.Switch:
                Set(!(bool)Value!);
                break;
            case OptionKind.Int:
                Set(checked((int)Value! + Math.Sign(direction)));
                break;
            case OptionKind.Float:
                Set((float)Value! + Math.Sign(direction) * FloatStep);
                break;
            case OptionKind.Selector:
                int at = IndexOf(Value!);
                Set(Choices[((at + Math.Sign(direction)) % Choices.Count + Choices.Count) % Choices.Count]);
                break;
        }
    }

    /// <summary>Runs the button's action at once, whatever its confirmation.</summary>
    public void Run()
    {
        if (_action is null)
            throw new InvalidOperationException($"The option \"{Label}\" is not a button.");
        _action();
    }

    private int IndexOf(object value)
    {
        for (int i = 0; i < Choices.Count; i++)
            if (Choices[i].Equals(value))
                return i;
        return 0;
    }

    private static Func<object> Box<T>(Func<T> getter) where T : notnull
    {
        ArgumentNullException.ThrowIfNull(getter);
        return () => getter();
    }
}
