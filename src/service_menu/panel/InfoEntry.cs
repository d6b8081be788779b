namespace Tessor.ServiceMenu;

/// <summary>One line of the panel's system information: a fixed value, or a getter read each time it is shown.</summary>
public sealed class InfoEntry
{
    private readonly object? _value;
    private readonly Func<object?>? _getter;

    private InfoEntry(string name, object? value, Func<object?>? getter)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        _value = value;
        _getter = getter;
    }

    public string Name { get; }

    public bool IsLive => _getter is not null;

    public static InfoEntry Fixed(string name, object? value) => new(name, value, null);

    public static InfoEntry Live(string name, Func<object?> getter) => new(name, null, getter ?? throw new ArgumentNullException(nameof(getter)));

    public string Text => (_getter is null ? _value : _getter())?.ToString() ?? "";
}
