/*
 * Calls the controller's listener methods directly, with no show command running, and checks what
 * each report leaves behind. Every test takes a rig from Started, whose event log is already
 * empty, reaches the controller through Interstitial, Double or Rewarded, and makes the reports a
 * command would make. The results are read from two places: the ordered event strings in
 * rig.Events and the show times and counters in the controller's SessionValues, which ShownAt
 * turns into a yes or no.
 */
using Tessor.Ads.Tests.Fakes;
using static Tessor.Ads.Tests.Fakes.TestConfigs;

namespace Tessor.Ads.Tests.Core;

/// <summary>What the controller records and raises when a show command reports to it.</summary>
public sealed class CommandOutcomeTests
{
    private static readonly AdCallbackResult Shown = AdCallbackResult.Completed;
    private static readonly AdCallbackResult Skipped = AdCallbackResult.Skipped;
    private static readonly AdCallbackResult Failed = AdCallbackResult.FromFailure(new AdFailure(AdFailureReason.FailedToDisplay));

    public static TheoryData<AdCallbackResult, string[], bool> Singles => new()
    {
        // outcome, events, counted as a show
        { Shown, ["InterstitialDidShow level_end"], true },
        { Failed, ["InterstitialDidFail level_end FailedToDisplay"], false },
        { Skipped, [], false },
    };

    [Theory, MemberData(nameof(Singles))]
    public void A_single_interstitial_outcome_is_recorded_and_raised(AdCallbackResult result, string[] events, bool counted)
    {
        using var rig = Started();

        Interstitial(rig).OnComplete("level_end", rig.Provider["inter"], result);

        Assert.Equal(events, rig.Events);
        Assert.Equal(counted, ShownAt(rig, Ad.Interstitial));
    }

    /// <summary>
    /// A pair with just one show raises no event from OnComplete. The events for the single ads
    /// come from OnStepCompleted, which the steps test below covers.
    /// </summary>
    public static TheoryData<AdCallbackResult, AdCallbackResult, string[], string> Doubles => new()
    {
        // first, second, events, what the session values record
        { Shown, Shown, ["DoubleInterstitialsDidShow level_end"], "double" },
        { Shown, Failed, [], "single" },
        { Failed, Shown, [], "single" },
        { Skipped, Failed, [], "nothing" },
        { Skipped, Skipped, [], "nothing" },
        { Failed, Failed, [], "nothing" },
    };

    [Theory, MemberData(nameof(Doubles))]
    public void A_double_interstitial_counts_only_the_ads_it_showed(AdCallbackResult first, AdCallbackResult second, string[] events, string recorded)
    {
        using var rig = Started();
        var values = rig.Controller.SessionValues;
        // Starts above zero so that a reset to 0, the mark of a counted double, can be told from
        // an untouched counter.
        values.InterstitialsSinceLastDouble = 3;

        Double(rig).OnComplete("level_end", first, second);

        Assert.Equal(events, rig.Events);
        // The show time is tested first because the counter is also non-zero when nothing was
        // shown. With a show recorded, 0 means a double and any other count a single.
        string actual = !ShownAt(rig, Ad.Interstitial) ? "nothing" : values.InterstitialsSinceLastDouble == 0 ? "double" : "single";
        Assert.Equal(recorded, actual);
    }

    [Fact]
    public void A_double_interstitials_steps_are_raised_under_the_triggering_placement()
    {
        using var rig = Started();
        // Step reports carry no placement, so the "level_end" in the expected events can only come
        // from this session value.
        rig.Controller.SessionValues.TriggeredAdPlacement = "level_end";
        var listener = Double(rig);

        listener.SetCurtain(true);
        listener.OnStepStarted(DoubleInterstitialCommand.Step.ShowFirstAd, rig.Provider["inter"]);
        listener.OnStepCompleted(DoubleInterstitialCommand.Step.ShowFirstAd, rig.Provider["inter"], Shown);
        // The second step reports no unit, as when none could be shown, and its failure event must
        // still be raised.
        listener.OnStepCompleted(DoubleInterstitialCommand.Step.ShowSecondAd, null, Failed);
        listener.SetCurtain(false);

        Assert.Equal(
            [
                "DoubleInterstitialCurtainAction True", "DoubleInterstitialStepStarted ShowFirstAd inter", "InterstitialDidShow level_end",
                "InterstitialDidFail level_end FailedToDisplay", "DoubleInterstitialCurtainAction False",
            ],
            rig.Events);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_rewarded_success_counts_only_an_earned_reward(bool earned, bool counted)
    {
        using var rig = Started();

        // OnSuccess is called in both rows. A dismissed ad still raises RewardedDidShow, with
        // False, but must leave the rewarded show time unset.
        Rewarded(rig).OnSuccess("add_moves", rig.Provider["reward"], earned ? Shown : AdCallbackResult.Dismissed);

        Assert.Equal([$"RewardedDidShow add_moves {earned}"], rig.Events);
        Assert.Equal(counted, ShownAt(rig, Ad.Rewarded));
    }

    [Fact]
    public void Rewarded_reports_become_the_controllers_events()
    {
        using var rig = Started();
        var listener = Rewarded(rig);
        var unit = rig.Provider["reward"];

        listener.OnLoadStarted();
        listener.OnStepStarted(RewardedCommand.Step.LoadMainRewarded, unit);
        listener.OnLoadEnded();
        listener.OnWillShow("add_moves");
        listener.OnFail("add_moves", AdCallbackResult.FromFailure(AdFailure.Timeout));

        Assert.Equal(
            ["RewardLoadingAction True", "RewardedStepStarted LoadMainRewarded reward", "RewardLoadingAction False", "RewardedWillShow add_moves", "RewardedDidFail add_moves Timeout"],
            rig.Events);
    }

    [Theory]
    [InlineData(AdFailureReason.Dismissed, false)]
    [InlineData(AdFailureReason.Skipped, false)]
    [InlineData(AdFailureReason.NoFill, true)]
    [InlineData(AdFailureReason.Timeout, true)]
    public void Only_real_errors_reach_the_error_event(AdFailureReason reason, bool raised)
    {
        using var rig = Started();
        var failure = new AdFailure(reason);

        Interstitial(rig).OnError("level_end", rig.Provider["inter"], failure);
        Double(rig).OnError("level_end", null, failure);
        // The rewarded listener is told which format failed. Passing Interstitial, as after a
        // fallback, must put that format in the event, and the null unit appears as "none".
        Rewarded(rig).OnError("add_moves", Ad.Interstitial, null, failure);

        string[] expected = raised
            ? [$"AnyAdErrorOccured level_end Interstitial inter {reason}", $"AnyAdErrorOccured level_end Interstitial none {reason}", $"AnyAdErrorOccured add_moves Interstitial none {reason}"]
            : [];
        Assert.Equal(expected, rig.Events);
    }

    private static ControllerRig Started()
    {
        var rig = new ControllerRig().Start(MakeConfig());
        // Drops whatever start-up raised, so tests can compare the whole log with Assert.Equal.
        rig.Events.Clear();
        return rig;
    }

    /// <summary>
    /// double.MinValue stands for a format that has not been shown, so the comparison has to be
    /// strict.
    /// </summary>
    private static bool ShownAt(ControllerRig rig, Ad format) => rig.Controller.SessionValues.GetLastTimeAdWasShown(format) > double.MinValue;

    /// <summary>
    /// The three listener interfaces share method names such as OnError. The return type of these
    /// helpers decides which one a test calls.
    /// </summary>
    private static InterstitialCommand.IListener Interstitial(ControllerRig rig) => rig.Controller;

    private static DoubleInterstitialCommand.IListener Double(ControllerRig rig) => rig.Controller;

    private static RewardedCommand.IListener Rewarded(ControllerRig rig) => rig.Controller;
}
