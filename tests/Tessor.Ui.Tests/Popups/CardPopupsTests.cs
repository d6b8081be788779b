/*
 * Opens the loading popup, the curtain and the information popup on a ScreenRig, and checks their
 * texts, backdrops and answers to the back key. xUnit makes a new instance of the class for each
 * test, so each has its own rig, disposed after it. A close is not finished at once: tests call
 * Step(40) before they look for a destroyed canvas group.
 */
using Tessor.Ads;
using Tessor.Engine;
using Tessor.Ui.Tests.Screens;

namespace Tessor.Ui.Tests.Popups;

public sealed class CardPopupsTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_loading_popup_ignores_back_until_its_close_button_shows_then_closes_once()
    {
        int closes = 0;
        // The handler is attached through the opening callback, so it is in place before any key
        // is sent.
        var popup = _rig.OpenPopup<AdsLoadingPopup>("AdsLoadingPopup", p => p.OnClose += _ => closes++);
        Assert.False(popup.IsButtonsShowed);
        Assert.All(popup.CloseButtons, button => Assert.False(button.Active));

        _rig.Rig.Press(InputKey.Escape);
        Assert.True(popup.IsShowed);

        popup.ShowCloseButton(true);
        Assert.All(popup.CloseButtons, button => Assert.True(button.Active));
        _rig.Rig.Press(InputKey.Escape);
        // The second press comes with no step between, before the close has been given time to
        // finish, and must not raise OnClose again.
        _rig.Rig.Press(InputKey.Escape);
        _rig.Rig.Step(40);

        Assert.Equal(1, closes);
        Assert.True(popup.CanvasGroup.IsDestroyed);
        Assert.Null(_rig.Rig.Ui.TopPopup);
    }

    [Fact]
    public void Hiding_the_close_button_again_takes_back_away()
    {
        var popup = _rig.OpenPopup<AdsLoadingPopup>("AdsLoadingPopup");
        popup.ShowCloseButton(true);
        // Back follows the button's present state; having been shown once is not enough.
        popup.ShowCloseButton(false);

        _rig.Rig.Press(InputKey.Escape);

        Assert.True(popup.IsShowed);
    }

    [Fact]
    public void The_loading_popup_dims_the_screen_and_its_ok_button_closes_it()
    {
        var popup = _rig.OpenPopup<AdsLoadingPopup>("AdsLoadingPopup");
        // Alpha is compared to three decimals, as it is a float.
        Assert.Equal(0.78f, popup.Mate.CanvasGroup.Alpha, 3);
        popup.ShowCloseButton(true);

        popup.CloseButtons[0].Click();
        _rig.Rig.Step(40);

        Assert.True(popup.CanvasGroup.IsDestroyed);
    }

    /// <summary>
    /// A null plain text makes the test use the overload that takes a localized reference; a given
    /// string must appear unchanged.
    /// </summary>
    public static TheoryData<string?, string> Texts => new()
    {
        { "Unknown error type :Busy", "Unknown error type :Busy" },
        { null, "Your video is on its way…" },
    };

    [Theory, MemberData(nameof(Texts))]
    public void The_loading_popup_shows_a_plain_or_a_localized_text(string? plain, string shown)
    {
        var popup = _rig.OpenPopup<AdsLoadingPopup>("AdsLoadingPopup");
        if (plain is null)
            popup.ShowText(LocalizedStrings.PopupAdsVideoComingSoon);
        else
            popup.ShowText(plain);

        Assert.Equal(shown, popup.Description);
    }

    /// <summary>
    /// Timeout is the reason listed with both connection states: online it blames the video,
    /// offline the connection. NoConnection blames the connection even when online is true.
    /// </summary>
    [Theory]
    [InlineData(AdFailureReason.NotInitialized, true, "popup.ads.video_not_available")]
    [InlineData(AdFailureReason.NoFill, false, "popup.ads.video_not_available")]
    [InlineData(AdFailureReason.Timeout, true, "popup.ads.video_not_available")]
    [InlineData(AdFailureReason.Timeout, false, "popup.check_internet_connection")]
    [InlineData(AdFailureReason.NoConnection, true, "popup.check_internet_connection")]
    [InlineData(AdFailureReason.Dismissed, true, "popup.ads.watch_full_video")]
    [InlineData(AdFailureReason.Skipped, false, "popup.ads.watch_full_video")]
    public void A_failure_shows_the_close_button_hides_the_mark_and_says_what_went_wrong(AdFailureReason reason, bool online, string key)
    {
        var popup = _rig.OpenPopup<AdsLoadingPopup>("AdsLoadingPopup");
        // Puts the popup into the waiting state first, so that both flags must flip when the error
        // comes.
        popup.ShowWaiting();
        Assert.Equal((false, true), (popup.IsButtonsShowed, popup.IsLoadingAnimationShown));

        popup.ShowError(reason, online);

        Assert.Equal((true, false), (popup.IsButtonsShowed, popup.IsLoadingAnimationShown));
        // The key is checked on FailureText itself, then the shown description against the rig's
        // text for that same reference.
        Assert.Equal(key, AdsLoadingPopup.FailureText(reason, online)?.TableEntryReference);
        Assert.Equal(_rig.Strings.GetLocalizedString(AdsLoadingPopup.FailureText(reason, online)!), popup.Description);
    }

    [Fact]
    public void An_unknown_failure_is_told_by_its_number()
    {
        var popup = _rig.OpenPopup<AdsLoadingPopup>("AdsLoadingPopup");

        // An enum cast accepts a number that has no named member, and such a value prints as its
        // digits.
        popup.ShowError((AdFailureReason)42, true);

        Assert.Equal("Unknown error type :42", popup.Description);
    }

    [Fact]
    public void The_loading_ring_turns_while_shown_and_can_be_hidden()
    {
        var popup = _rig.OpenPopup<AdsLoadingPopup>("AdsLoadingPopup");
        var ring = popup.Card.Children.Single(child => child.Name == "loading");
        float before = ring.Rotation;
        // Only a difference is asked for, so the ring's speed and direction can change without
        // breaking the test.
        _rig.Rig.Step(8);
        Assert.NotEqual(before, ring.Rotation);

        popup.ShowLoadingAnimation(false);

        Assert.False(popup.IsLoadingAnimationShown);
    }

    [Fact]
    public void The_curtain_ignores_back()
    {
        var curtain = _rig.OpenPopup<DoubleInterMatePopup>("DoubleInterMatePopup");
        Assert.Equal(0.78f, curtain.Mate.CanvasGroup.Alpha, 3);

        _rig.Rig.Press(InputKey.Escape);
        // Gives a close that had wrongly begun the time to finish, so the checks below would
        // notice it.
        _rig.Rig.Step(40);

        Assert.True(curtain.IsShowed);
        Assert.Same(curtain, _rig.Rig.Ui.TopPopup);
    }

    [Theory]
    [InlineData(true, 0.78f)]
    [InlineData(false, 0f)]
    public void The_information_popup_shows_its_text_with_or_without_the_backdrop_and_closes_on_back(bool withMate, float alpha)
    {
        // Init runs through the opening callback, so the text and the choice of backdrop are set
        // when OpenPopup returns.
        var popup = _rig.OpenPopup<InfoPopup>("InfoPopup", p => p.Init(LocalizedStrings.PopupCheckInternetConnection, withMate));
        Assert.Equal("Check your internet connection.", popup.InfoText);
        Assert.Equal(alpha, popup.Mate.CanvasGroup.Alpha, 3);

        _rig.Rig.Press(InputKey.Escape);
        _rig.Rig.Step(40);

        Assert.True(popup.CanvasGroup.IsDestroyed);
    }

    [Fact]
    public void A_backdrop_fade_stops_the_one_before_and_an_immediate_set_wins()
    {
        var popup = _rig.OpenPopup<InfoPopup>("InfoPopup");
        popup.Mate.Show(true);
        // Leaves the fade partway. If it were still running after the immediate set, the 40 steps
        // below would carry alpha away from 0.
        _rig.Rig.Step(4);
        popup.Mate.ShowImmediately(false);
        _rig.Rig.Step(40);

        Assert.Equal(0f, popup.Mate.CanvasGroup.Alpha);
    }
}
