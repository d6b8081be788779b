namespace Tessor.Engine;

/// <summary>
/// A reference to one entry of a string table, with the arguments its text is filled with. It never changes:
/// <see cref="WithArguments"/> makes a new reference, so a reference shared by many callers shows no caller's
/// arguments to another.
/// </summary>
public sealed class LocalizedString
{
    public LocalizedString(string tableReference, string tableEntryReference, IReadOnlyList<object?>? arguments = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(tableReference);
        ArgumentException.ThrowIfNullOrWhiteSpace(tableEntryReference);
        TableReference = tableReference;
        TableEntryReference = tableEntryReference;
        Arguments = arguments is null or { Count: 0 } ? [] : [.. arguments];
    }

    /// <summary>The table's name; matched without regard to case.</summary>
    public string TableReference { get; }

    /// <summary>The entry's key in the table.</summary>
    public string TableEntryReference { get; }

    /// <summary>Argument N fills "{N}" in the entry's text; argument 0 also picks its plural form.</summary>
    public IReadOnlyList<object?> Arguments { get; }

    /// <summary>A new reference to the same entry with these arguments in place of any it had.</summary>
    public LocalizedString WithArguments(params object?[] arguments) => new(TableReference, TableEntryReference, arguments);

    public override string ToString() => $"{TableReference}/{TableEntryReference}";
}
