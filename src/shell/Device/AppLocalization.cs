using Tessor.Engine;

namespace Tessor.Services;

/// <summary>
/// Reads texts from the general string table of the selected language; before it is configured, or for a key the
/// table lacks, a text is empty. The game speaks one language, so the table never changes once taken.
/// </summary>
public sealed class AppLocalization(StringDatabase strings) : ILocalization
{
    public const string GeneralTableReference = "General";

    private readonly StringDatabase _strings = strings ?? throw new ArgumentNullException(nameof(strings));
    private StringTable? _currentTable;

    public Task Configure()
    {
        _currentTable = _strings.GetTable(GeneralTableReference);
        return Task.CompletedTask;
    }

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _currentTable?.Format(key, []) ?? "";
    }
}
