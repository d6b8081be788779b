namespace Tessor.ServiceMenu;

/// <summary>A value selector and a button that applies the selected value: two options in one category.</summary>
public class EnumWithActionButtonOption<T> where T : struct, Enum
{
    private readonly Action<T>? _apply;

    public EnumWithActionButtonOption(string category, string selectorLabel, string buttonLabel, Action<T>? apply, T defaultValue)
    {
        _apply = apply;
        Value = defaultValue;
        Selector = OptionDefinition.Selector(selectorLabel, () => Value, value => Value = value, category);
        Button = OptionDefinition.Button(buttonLabel, () => _apply?.Invoke(Value), category);
    }

    /// <summary>The held value, in memory only.</summary>
    public T Value { get; private set; }

    public OptionDefinition Selector { get; }

    public OptionDefinition Button { get; }

    public IEnumerable<OptionDefinition> Options => [Selector, Button];
}
