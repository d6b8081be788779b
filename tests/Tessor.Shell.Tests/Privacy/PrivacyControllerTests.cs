/*
 * Tests the privacy flow that runs on boot: the terms popup, the consent update, the consent form
 * when it is needed, and the flags told to the ads layer. Each test builds a PrivacyRig, sets the
 * stored acceptance key or scripts the consent SDK, calls Start and steps frames. It then reads
 * the flow's task, its outcome and the recorded calls. The consent tests store 1 under the key
 * before Start, so that the flow passes the terms without a popup.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;

namespace Tessor.Shell.Tests.Privacy;

public class PrivacyControllerTests
{
    /// <summary>
    /// What the ads layer hears, in this order, when the SDK allows ad requests, as the scripted
    /// one does by default.
    /// </summary>
    private static readonly string[] ConsentAds = ["consent True", "do not sell False", "age restricted False"];

    [Fact]
    public void On_the_first_start_nothing_else_runs_until_Accept_is_clicked_and_the_key_then_keeps_the_popup_away()
    {
        using var rig = new PrivacyRig();
        var flow = rig.Start();
        // Thirty frames without input show that the flow really waits: neither the SDK nor the ads
        // layer has been called.
        rig.Step(30);
        Assert.NotNull(rig.TermsPopup);
        Assert.False(flow.IsCompleted);
        Assert.Empty(rig.Sdk.Calls);
        Assert.Empty(rig.Ads);

        rig.Click(rig.AcceptButton.ScreenCenter);
        Assert.True(flow.IsCompletedSuccessfully);
        Assert.Null(rig.TermsPopup);
        Assert.Equal(1, rig.Store.Saves.LoadInt(PrivacyController.TermsAcceptedKey, 0));
        Assert.Equal(ConsentAds, rig.Ads);

        // The second rig has a fresh store that holds nothing but the key, so the key alone is
        // shown to keep the popup away.
        using var next = new PrivacyRig(new TempPreferences());
        next.Store.Saves.Save(PrivacyController.TermsAcceptedKey, 1);
        var again = next.Start();
        next.Step(3);
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Null(next.TermsPopup);
    }

    /// <summary>
    /// Acceptance is an exact match with 1, not a test for nonzero, so 2 and -1 still bring up the
    /// popup.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_1_counts_as_accepted(int stored, bool accepted)
    {
        using var rig = new PrivacyRig();
        rig.Store.Saves.Save(PrivacyController.TermsAcceptedKey, stored);
        Assert.Equal(accepted, rig.Controller.TermsAccepted);
        rig.Start();
        rig.Step(2);
        Assert.Equal(!accepted, rig.TermsPopup is not null);
    }

    [Fact]
    public void Enter_on_the_focused_Accept_accepts_and_Tab_moves_the_focus_to_the_links()
    {
        using var rig = new PrivacyRig();
        var flow = rig.Start();
        rig.Step(2);
        // Focus starts on Accept. One Tab reaches the terms link, and two more bring the focus
        // back round to Accept, so the cycle has three stops.
        rig.PressKey(InputKey.Tab);
        rig.PressKey(InputKey.Enter);
        Assert.Equal([new Uri("https://example.com/terms")], rig.Opened);
        Assert.False(flow.IsCompleted);
        rig.PressKey(InputKey.Tab);
        rig.PressKey(InputKey.Tab);
        rig.PressKey(InputKey.Enter);
        Assert.True(flow.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_click_on_a_link_opens_its_address_and_a_click_beside_them_opens_nothing()
    {
        using var rig = new PrivacyRig();
        var flow = rig.Start();
        rig.Step(2);
        var label = rig.Description;
        var canvas = label.Canvas!;
        // A link's box is in the label's own space, so its centre goes through the label's
        // transform and then the canvas's before it is the screen point that Click takes.
        Vector2 CentreOf(int link)
        {
            var box = label.LinkRect(link);
            return canvas.CanvasToScreen(Vector2.Transform(box.Center, label.LocalToCanvas));
        }
        // The links are clicked in reverse order, so the list of opened addresses proves that each
        // box leads to its own address.
        rig.Click(CentreOf(1));
        rig.Click(CentreOf(0));
        // Left of the first link, on the plain text.
        rig.Click(CentreOf(0) - new Vector2(label.LinkRect(0).Width, 0f));
        rig.Click(new Vector2(5f, 5f));
        Assert.Equal([new Uri("https://example.com/policy"), new Uri("https://example.com/terms")], rig.Opened);
        Assert.False(flow.IsCompleted);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_link_that_finds_no_browser_says_so_on_the_card_for_a_moment_as_the_settings_do(bool browserOpens, bool said)
    {
        using var rig = new PrivacyRig { BrowserOpens = browserOpens };
        var flow = rig.Start();
        rig.Step(2);
        Assert.Equal(0f, rig.Notice.Alpha);

        rig.PressKey(InputKey.Tab);
        rig.PressKey(InputKey.Enter);
        rig.Step();
        Assert.Equal(said ? 1f : 0f, rig.Notice.Alpha);
        // The text is the same in both cases; Alpha alone tells whether the player sees it.
        Assert.Equal("No browser could be opened for this link.", rig.Notice.Text);

        // The cast cuts the notice's time down to whole frames, so two more are added to step
        // surely past its end.
        rig.Step((int)(Ui.NoBrowserNotice.Time / LoopSteps.Frame) + 2);
        Assert.Equal(0f, rig.Notice.Alpha);
        Assert.False(flow.IsCompleted);
    }

    /// <summary>
    /// Statuses 0 and 2 ask for the form, 1 and 3 do not. Consent counts as given only when the
    /// form was shown and dismissed without an error.
    /// </summary>
    public static TheoryData<int, ConsentFormError?, bool, bool, bool> Consents => new()
    {
        // status  form's answer                  form asked  shown  given
        { 1, null, false, false, false },                                    // not required
        { 3, null, false, false, false },                                    // obtained
        { 2, null, true, true, true },                                       // dismissed without an error
        { 2, new ConsentFormError(7, "no network"), true, true, false },     // dismissed with an error
        { 0, null, true, true, true },
    };

    [Theory, MemberData(nameof(Consents))]
    public void The_consent_form_is_shown_only_when_needed_and_its_answer_sets_the_flags(int status, ConsentFormError? error, bool asked, bool shown, bool given)
    {
        using var rig = new PrivacyRig();
        rig.Store.Saves.Save(PrivacyController.TermsAcceptedKey, 1);
        rig.Sdk.ConsentStatus = status;
        rig.Sdk.FormError = error;
        var flow = rig.Start();
        rig.Step(3);
        Assert.True(flow.IsCompletedSuccessfully);
        Assert.Equal(asked, rig.Sdk.Calls.Contains("form"));
        Assert.Equal(new PrivacyProcessResult(shown, given, false, false, false), rig.Outcome);
        // The ads layer hears consent True even in the row where the form ends with an error,
        // because that flag follows the SDK's CanRequestAds, left true here, and not the form's
        // answer.
        Assert.Equal(ConsentAds, rig.Ads);
    }

    [Fact]
    public void A_failed_consent_update_skips_the_form_and_still_tells_the_ads_layer()
    {
        using var rig = new PrivacyRig();
        rig.Store.Saves.Save(PrivacyController.TermsAcceptedKey, 1);
        // Status 2 would normally ask for the form, so its absence from the calls comes from the
        // failed update.
        rig.Sdk.ConsentStatus = 2;
        rig.Sdk.CanRequestAds = false;
        rig.Sdk.UpdateError = new ConsentFormError(3, "offline");
        var flow = rig.Start();
        rig.Step(3);
        // The default result has all its flags false: no form shown and no consent given.
        Assert.Equal(new PrivacyProcessResult(), rig.Outcome);
        Assert.DoesNotContain("form", rig.Sdk.Calls);
        Assert.Equal(["consent False", "do not sell False", "age restricted False"], rig.Ads);
    }

    [Fact]
    public void A_form_that_never_answers_is_given_up_after_60_seconds_as_dismissed_with_an_error()
    {
        using var rig = new PrivacyRig();
        rig.Store.Saves.Save(PrivacyController.TermsAcceptedKey, 1);
        rig.Sdk.ConsentStatus = 2;
        rig.Sdk.FormAnswers = false;
        var flow = rig.Start();
        // 59 seconds stay inside the limit, and 1.1 more make 60.1, just past it, which leaves
        // room for frame rounding.
        rig.Loop.Run(59);
        Assert.False(flow.IsCompleted);
        rig.Loop.Run(1.1);
        Assert.True(flow.IsCompletedSuccessfully);
        // Shown but not given, the same outcome as a form dismissed with an error.
        Assert.Equal(new PrivacyProcessResult(true, false, false, false, false), rig.Outcome);
    }

    [Fact]
    public void A_flow_that_fails_after_the_terms_still_tells_the_ads_layer_no_consent()
    {
        using var rig = new PrivacyRig();
        rig.Store.Saves.Save(PrivacyController.TermsAcceptedKey, 1);
        rig.Sdk.ThrowOnCanRequestAds = true;
        var flow = rig.Start();
        rig.Step(3);
        // The exception stays in the task for the caller, yet the three flags are still sent, with
        // consent False, so the ads layer is not left without an answer.
        Assert.True(flow.IsFaulted);
        Assert.Equal(["consent False", "do not sell False", "age restricted False"], rig.Ads);
    }
}
