/*
 * Shows one localized message on a card with a single closing button. Init sets the text and fades
 * the backdrop in or out.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Ui;

/// <summary>A message and an OK button; the back button closes it too.</summary>
public sealed class InfoPopup : CardPopup
{
    public const string OkButtonName = "ok";

    private readonly StringDatabase _strings;

    public InfoPopup(TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, StringDatabase strings)
        : base(tweens, gameSettings, widgets)
    {
        _strings = strings ?? throw new ArgumentNullException(nameof(strings));
        // Must be added before the first enable: the base binds the closing click to the buttons
        // listed when Start runs, once.
        AddCloseButton(OkButtonName, strings.GetLocalizedString(LocalizedStrings.Ok));
    }

    public string InfoText => Text.Text;

    public void Init(LocalizedString text, bool withMate)
    {
        ArgumentNullException.ThrowIfNull(text);
        Text.Text = _strings.GetLocalizedString(text);
        Mate.Show(withMate);
    }
}
