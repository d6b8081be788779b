using Tessor.Engine;

namespace Tessor.Infrastructure;

/// <summary>
/// Keeps one text bound to an entry of a string table: whenever the reference or its arguments change, the entry's
/// text in the selected language goes to every listener.
/// </summary>
public sealed class LocalizeStringEvent
{
    private readonly Func<StringDatabase> _database;
    private LocalizedString? _stringReference;

    public LocalizeStringEvent(Func<StringDatabase> database, string table)
    {
        _database = database ?? throw new ArgumentNullException(nameof(database));
        Table = table ?? throw new ArgumentNullException(nameof(table));
    }

    /// <summary>The table that a reference set by entry alone is read from.</summary>
    public string Table { get; set; }

    /// <summary>The bound entry; setting it pushes its text at once.</summary>
    public LocalizedString? StringReference
    {
        get => _stringReference;
        set
        {
            _stringReference = value;
            RefreshString();
        }
    }

    /// <summary>Told the current text of the bound entry.</summary>
    public event Action<string>? OnUpdateString;

    /// <summary>Fills the entry's placeholders anew and pushes the text.</summary>
    public void SetArguments(params object?[] arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        if (_stringReference is { } reference)
            StringReference = reference.WithArguments(arguments);
    }

    public void RefreshString()
    {
        if (_stringReference is { } reference)
            OnUpdateString?.Invoke(_database().GetLocalizedString(reference));
    }
}
