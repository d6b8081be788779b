using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.Ui;

/// <summary>The string table "general" in the game's one language, as the game ships it.</summary>
public static class GeneralTable
{
    public const string Locale = "en";

    /// <summary>The shipped table over the assets folder; the log is told of any key a lookup misses.</summary>
    /// <exception cref="StringTableException">
    /// The table cannot be read or lacks a key of <see cref="LocalizationKeys"/>: the game must not start showing keys.
    /// </exception>
    public static StringDatabase Load(Resources resources)
    {
        var table = StringTable.Load(resources, LocalizedStrings.Table, Locale);
        table.RequireKeys(LocalizationKeys.All);
        return new StringDatabase(Locale, [table], message => DevLog.Warn(LogCategory.Content, message));
    }
}
