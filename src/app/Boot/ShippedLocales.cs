using Tessor.Engine;
using Tessor.ServiceMenu;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>The languages of the shipped string tables: the game ships one, the one in use, so a choice changes nothing.</summary>
public sealed class ShippedLocales(StringDatabase strings) : ILocales
{
    public IReadOnlyList<string> Available { get; } = [GeneralTable.Locale];

    public string Selected => strings.Locale;

    public void Select(string code)
    {
        // The one shipped language is the one in use: there is nothing to switch to.
    }
}
