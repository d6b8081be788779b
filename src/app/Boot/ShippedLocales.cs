using Tessor.Engine;
using Tessor.ServiceMenu;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>The languages of the shipped string tables: the game ships one, so choosing it again changes nothing.</summary>
public sealed class ShippedLocales(Resources resources) : ILocales
{
    public IReadOnlyList<string> Available { get; } = [GeneralTable.Locale];

    public string Selected => LocalizationSettings.StringDatabase.Locale;

    public void Select(string code)
    {
        if (string.Equals(code, Selected, StringComparison.OrdinalIgnoreCase) || !Available.Contains(code, StringComparer.OrdinalIgnoreCase))
            return;
        LocalizationSettings.Install(GeneralTable.Load(resources));
    }
}
