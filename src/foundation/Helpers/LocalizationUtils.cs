using System.Runtime.CompilerServices;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Infrastructure;

/// <summary>
/// Texts from the one string table of the game, "general": references to its entries, labels bound to them, and
/// plain lookups, all through the string database the caller hands them.
/// </summary>
public static class LocalizationUtils
{
    public const string LOCALIZATION_TABLE = "general";

    private const string DefaultLanguage = "en";

    // One binding per label, kept as long as the label lives, as a component on its object would be.
    private static readonly ConditionalWeakTable<UiLabel, LocalizeStringEvent> Bindings = [];

    public static LocalizedString ToLocalizedString(string key) => new(LOCALIZATION_TABLE, key);

    public static LocalizedString ToLocalizedString(string key, params object?[] arguments) => new(LOCALIZATION_TABLE, key, arguments);

    /// <summary>A new reference to the same entry of "general" with <paramref name="arguments"/>; the given one is unchanged.</summary>
    public static LocalizedString CloneLocalizedString(LocalizedString localizedString, params object?[] arguments)
    {
        ArgumentNullException.ThrowIfNull(localizedString);
        return new(LOCALIZATION_TABLE, localizedString.TableEntryReference, arguments);
    }

    public static void SetArguments(LocalizeStringEvent localizeEvent, params object?[] arguments)
    {
        ArgumentNullException.ThrowIfNull(localizeEvent);
        localizeEvent.SetArguments(arguments);
    }

    /// <summary>The label's binding, made on first use over <paramref name="database"/>: it writes each text it is told into the label.</summary>
    public static LocalizeStringEvent CreateAndSetupLocalizeStringEventComponent(StringDatabase database, UiLabel text)
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(text);
        var binding = Bindings.GetValue(text, label =>
        {
            var made = new LocalizeStringEvent(() => database, LOCALIZATION_TABLE);
            made.OnUpdateString += value => label.Text = value;
            return made;
        });
        binding.Table = LOCALIZATION_TABLE;
        return binding;
    }

    /// <summary>Binds the label to <paramref name="localizedString"/>, which shows at once.</summary>
    public static LocalizeStringEvent Localize(StringDatabase database, UiLabel text, LocalizedString localizedString)
    {
        ArgumentNullException.ThrowIfNull(localizedString);
        var binding = CreateAndSetupLocalizeStringEventComponent(database, text);
        binding.StringReference = localizedString;
        return binding;
    }

    public static LocalizeStringEvent Localize(StringDatabase database, UiLabel text, LocalizedString localizedString, params object?[] arguments)
    {
        ArgumentNullException.ThrowIfNull(localizedString);
        return Localize(database, text, localizedString.WithArguments(arguments));
    }

    public static LocalizeStringEvent Localize(StringDatabase database, UiLabel text, string key, params object?[] arguments) =>
        Localize(database, text, ToLocalizedString(key), arguments);

    public static string GetLocalized(StringDatabase database, string key, params object?[] arguments)
    {
        ArgumentNullException.ThrowIfNull(database);
        return database.GetLocalizedString(LOCALIZATION_TABLE, key, arguments);
    }

    /// <summary>The entry in English. The game ships English alone, so this is the selected language's text too.</summary>
    public static string GetEnglishLocalized(StringDatabase database, LocalizedString localizedString, params object?[] arguments)
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(localizedString);
        return database.GetLocalizedString(LOCALIZATION_TABLE, localizedString.TableEntryReference, arguments);
    }

    public static string GetDefaultLanguageCode() => DefaultLanguage;

    public static string GetCurrentLanguageCode(StringDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        return database.Locale;
    }
}
