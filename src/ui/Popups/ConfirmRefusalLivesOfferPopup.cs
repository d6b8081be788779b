/*
 * Fills the two-button lives offer with the captions of the refusal question. The constructor sets
 * the fixed texts, and Init supplies the amount, both actions and, if given, another body.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Ui;

/// <summary>Asks whether the player really gives up the extra lives offered.</summary>
public sealed class ConfirmRefusalLivesOfferPopup(TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, StringDatabase strings)
    : LivesOfferPopup(tweens, gameSettings, widgets, strings, LocalizedStrings.PopupHeartsConfirmRefusalHeader,
        LocalizedStrings.PopupHeartsConfirmRefusalBody.WithArguments(1), LocalizedStrings.PopupHeartsKeepplaying, LocalizedStrings.PopupHeartsGiveUp)
{
    public void Init(Model model)
    {
        ArgumentNullException.ThrowIfNull(model);
        SetOffer(model.ExtraLives, model.ReviveAction, model.ReplayAction);
        // With no message the body keeps its present text: the one built with argument 1, or the
        // message of an earlier Init.
        if (model.Message is { } message)
            Text.Text = Strings.GetLocalizedString(message);
    }

    public sealed class Model
    {
        public int ExtraLives { get; init; }

        public LocalizedString? Message { get; init; }

        public Action? ReviveAction { get; init; }

        public Action? ReplayAction { get; init; }
    }
}
