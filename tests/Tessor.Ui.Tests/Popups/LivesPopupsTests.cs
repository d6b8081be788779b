/*
 * Opens the two lives-offer popups by name on a screen rig and checks their texts, what their
 * buttons run and that nothing closes them. A model goes in through the callback passed when the
 * popup is opened; one test passes none to see the popup as it stands by itself. xUnit builds a
 * new instance for every test case, so no popup or rig outlives its case.
 */
using Tessor.Engine;
using Tessor.Ui.Tests.Screens;

namespace Tessor.Ui.Tests.Popups;

public sealed class LivesPopupsTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_revive_popup_shows_the_offer_and_its_buttons_run_their_actions_without_closing_it()
    {
        var log = new List<string>();
        var popup = _rig.OpenPopup<LivesRevivePopup>("LivesRevivePopup", p => p.Init(new LivesRevivePopup.Model
        {
            ExtraLives = 3,
            ReviveAction = () => log.Add("revive"),
            ReplayAction = () => log.Add("replay"),
        }));

        Assert.Equal(("Out of lives", "+3"), (popup.HeaderText, popup.LivesOfferText));
        popup.ReviveButton.Click();
        popup.ReplayButton.Click();
        // Escape comes after both clicks, so the log of exactly two entries also shows that it ran
        // neither action again.
        _rig.Rig.Press(InputKey.Escape);

        Assert.Equal(["revive", "replay"], log);
        Assert.True(popup.IsShowed);
    }

    [Fact]
    public void The_refusal_popup_shows_the_message_of_its_model()
    {
        var popup = _rig.OpenPopup<ConfirmRefusalLivesOfferPopup>("ConfirmRefusalLivesRevivePopup", p => p.Init(new ConfirmRefusalLivesOfferPopup.Model
        {
            ExtraLives = 2,
            Message = LocalizedStrings.PopupHeartsConfirmRefusalBody.WithArguments(2),
        }));

        Assert.Equal(("Are you sure?", "Give up 2 extra lives?", "+2"), (popup.HeaderText, popup.BodyText, popup.LivesOfferText));
        // This model has no ReviveAction, so the click must cope with a missing action and leave
        // the popup open.
        popup.ReviveButton.Click();
        Assert.True(popup.IsShowed);
    }

    [Theory]
    [InlineData("LivesRevivePopup")]
    [InlineData("ConfirmRefusalLivesRevivePopup")]
    public void A_lives_popup_without_init_keeps_its_own_texts_its_buttons_do_nothing_and_back_is_ignored(string name)
    {
        var popup = _rig.OpenPopup<LivesOfferPopup>(name);

        popup.ReviveButton.Click();
        popup.ReplayButton.Click();
        _rig.Rig.Press(InputKey.Escape);
        // Forty frames give a delayed close time to show before the top popup is read.
        _rig.Rig.Step(40);

        Assert.Equal("+0", popup.LivesOfferText);
        Assert.NotEqual("", popup.BodyText);
        Assert.Same(popup, _rig.Rig.Ui.TopPopup);
    }
}
