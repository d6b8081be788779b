namespace Tessor.ServiceMenu;

/// <summary>An information entry before it reaches the panel: a fixed value or a getter read whenever it is shown.</summary>
public sealed record DebugInfo(string PropertyName, object? Value, Func<object?>? ValueGetter, InfoEntryCategory Category)
{
    public DebugInfo(string propertyName, object? value, InfoEntryCategory category)
        : this(propertyName, value, null, category)
    {
    }

    public DebugInfo(string propertyName, Func<object?> valueGetter, InfoEntryCategory category)
        : this(propertyName, null, valueGetter, category)
    {
    }

    public static DebugInfo FromCategory(InfoEntryCategory category) => new("", null, null, category);

    public DebugInfo CopyWithNew(string? name, object? value, InfoEntryCategory? category = null) =>
        new(name ?? PropertyName, value ?? Value, null, category ?? Category);

    /// <summary>Getter-based when a getter is given or this record has one; otherwise value-based with this record's value.</summary>
    public DebugInfo CopyWithNew(string? name, Func<object?>? getter, InfoEntryCategory? category = null)
    {
        var useGetter = getter ?? ValueGetter;
        return useGetter is not null
            ? new(name ?? PropertyName, null, useGetter, category ?? Category)
            : new(name ?? PropertyName, Value, null, category ?? Category);
    }

    public InfoEntry ToEntry() => ValueGetter is { } getter ? InfoEntry.Live(PropertyName, getter) : InfoEntry.Fixed(PropertyName, Value);
}
