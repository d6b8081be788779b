/*
 * Lets the user choose a language by enum name and apply it as a locale code. The selector only
 * changes SelectedLanguage; the locale itself changes when the button runs ChangeLanguage.
 */
namespace Tessor.ServiceMenu;

/// <summary>The tools page: a language to pick among the debug languages, and a button that puts it in use when shipped.</summary>
public sealed class ToolsServiceMenu : IServiceMenuOptionsProvider
{
    private readonly ILocales _locales;

    public ToolsServiceMenu(DebugSignalBus signalBus, ILocales locales)
    {
        SignalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _locales = locales ?? throw new ArgumentNullException(nameof(locales));
        // Starts on the language in use, ignoring case. When no name matches, FirstOrDefault gives
        // the zero value, En.
        SelectedLanguage = Enum.GetValues<DebugLanguage>()
            .FirstOrDefault(language => string.Equals(language.ToString(), locales.Selected, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The member names are compared with locale codes, so renaming one changes which locale it
    /// finds.
    /// </summary>
    public enum DebugLanguage
    {
        En = 0,
        Fr = 1,
        De = 2,
        Ja = 3,
        Ko = 4,
        Pt = 5,
        Ru = 6,
        Es = 7,
    }

    public DebugSignalBus SignalBus { get; }

    public DebugLanguage SelectedLanguage { get; private set; }

    public IEnumerable<OptionDefinition> GetOptions() =>
    [
        OptionDefinition.Selector("Language", () => SelectedLanguage, value => SelectedLanguage = value, ServiceMenuCategories.Tools),
        OptionDefinition.Button("Change Language", ChangeLanguage, ServiceMenuCategories.Tools),
    ];

    /// <summary>
    /// The code is passed on as the available list spells it, and a language missing from that list
    /// leaves the locale as it is.
    /// </summary>
    private void ChangeLanguage()
    {
        string wanted = SelectedLanguage.ToString();
        if (_locales.Available.FirstOrDefault(code => string.Equals(code, wanted, StringComparison.OrdinalIgnoreCase)) is { } code)
            _locales.Select(code);
    }
}
