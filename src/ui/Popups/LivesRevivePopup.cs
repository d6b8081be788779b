/*
 * Fills the two-button lives offer with the revive captions; Init passes the opener's amount and
 * actions to the base.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Ui;

/// <summary>Offers extra lives to play on, or a replay.</summary>
public sealed class LivesRevivePopup(TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, StringDatabase strings)
    : LivesOfferPopup(tweens, gameSettings, widgets, strings, LocalizedStrings.PopupHeartsReviveHeader, LocalizedStrings.PopupHeartsReviveBody,
        LocalizedStrings.PopupHeartsPlayOn, LocalizedStrings.PopupHeartsRestart)
{
    /// <summary>
    /// Until this runs the offer reads "+0" and both buttons do nothing; a later call replaces the
    /// amount and both actions.
    /// </summary>
    public void Init(Model model)
    {
        ArgumentNullException.ThrowIfNull(model);
        SetOffer(model.ExtraLives, model.ReviveAction, model.ReplayAction);
    }

    public sealed class Model
    {
        public int ExtraLives { get; init; }

        public Action? ReviveAction { get; init; }

        public Action? ReplayAction { get; init; }
    }
}
