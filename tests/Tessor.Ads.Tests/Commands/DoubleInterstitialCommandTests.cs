/*
 * Plays a double interstitial, where a main ad and a second-interstitial ad run one after the
 * other behind a curtain, and checks order, result and busy state. Doubles builds the config that
 * turns ShowInterstitial into a double, Prepare scripts how each unit answers, and rig.Step moves
 * the command on frame by frame. The recorded events and callback answers are then compared. One
 * test inserts another main unit to reach the multi-unit variant.
 */
using Tessor.Ads.Tests.Fakes;
using static Tessor.Ads.Tests.Fakes.Shows;
using static Tessor.Ads.Tests.Fakes.TestConfigs;

namespace Tessor.Ads.Tests.Commands;

/// <summary>The double interstitial of a controller with one main and one second-interstitial unit.</summary>
public sealed class DoubleInterstitialCommandTests
{
    [Fact]
    public void Two_ads_play_behind_the_curtain_a_frame_apart_with_the_area_held_throughout()
    {
        using var rig = Start(Doubles());
        var first = rig.Provider["inter"];
        var second = rig.Provider["inter_2"];
        first.Fill();
        second.Fill();
        var busy = new List<string>();
        // The busy state is sampled inside each event, since a check after the request could not
        // show that the area was held between the two ads.
        rig.Controller.DoubleInterstitialCurtainAction += up => busy.Add($"curtain {up} busy={rig.Controller.IsAdsBusy}");
        rig.Controller.DoubleInterstitialStepStarted += (step, _) => busy.Add($"{step} busy={rig.Controller.IsAdsBusy}");
        rig.Events.Clear();
        var answers = new List<string>();

        rig.Controller.ShowInterstitial("level_end", r => answers.Add($"{Describe([r])} busy={rig.Controller.IsAdsBusy}"));
        first.AnswerShow(Completed);
        rig.Step();
        // The first ad's answer does not start the second ad in the same frame: after one step the
        // second unit is untouched, after the next it is showing.
        Assert.Empty(second.Calls);
        rig.Step();
        Assert.Equal(["show level_end"], second.Calls);
        second.AnswerShow(Completed);
        rig.Step();

        // The callback runs before the curtain comes down and while the area is still held; it is
        // released only after both.
        Assert.Equal(["Completed busy=True"], answers);
        Assert.Equal(["curtain True busy=True", "ShowFirstAd busy=True", "ShowSecondAd busy=True", "curtain False busy=True"], busy);
        Assert.Equal(
            [
                "InterstitialWillShow level_end", "DoubleInterstitialCurtainAction True", "DoubleInterstitialStepStarted ShowFirstAd inter",
                "InterstitialDidShow level_end", "DoubleInterstitialStepStarted ShowSecondAd inter_2", "InterstitialDidShow level_end",
                "DoubleInterstitialsDidShow level_end", "DoubleInterstitialCurtainAction False",
            ],
            rig.Events);
        Assert.False(rig.Controller.IsAdsBusy);
    }

    /// <summary>
    /// With two failures the first one is reported: FailedToDisplay then NoConnection gives
    /// FailedToDisplay. A single success wins from either position, and that is also when the
    /// summary line is expected.
    /// </summary>
    public static TheoryData<AdCallbackResult?, AdCallbackResult?, string, bool> Outcomes => new()
    {
        // first answer (none: not ready), second answer, callback, summary line for one success
        { Completed, Completed, "Completed", false },
        { Completed, FailedToDisplay, "Completed", true },
        { FailedToDisplay, Completed, "Completed", true },
        { FailedToDisplay, NoConnection, "FailedToDisplay", false },
        { null, null, "NotReady", false },
    };

    [Theory, MemberData(nameof(Outcomes))]
    public void The_callback_gets_the_second_success_else_the_first_result(AdCallbackResult? first, AdCallbackResult? second, string answer, bool oneWorkedOut)
    {
        using var rig = Start(Doubles());
        Prepare(rig.Provider["inter"], first);
        Prepare(rig.Provider["inter_2"], second);
        var answers = new List<AdCallbackResult>();

        rig.Controller.ShowInterstitial("level_end", answers.Add);
        rig.Step(3);

        Assert.Equal(answer, Describe(answers));
        Assert.Equal(oneWorkedOut, rig.Infos.Any(l => l.StartsWith("double interstitial was shown but only one worked out", StringComparison.Ordinal)));
        Assert.False(rig.Controller.IsAdsBusy);
    }

    [Fact]
    public void A_request_from_the_doubles_callback_is_busy_and_the_curtain_still_comes_down()
    {
        using var rig = Start(Doubles());
        Prepare(rig.Provider["inter"], Completed);
        Prepare(rig.Provider["inter_2"], Completed);
        var answers = new List<string>();
        rig.Controller.ShowInterstitial("level_end", first =>
        {
            answers.Add("first " + Describe([first]));
            // The double still holds the area during its callback, so this nested request is
            // refused, whereas a single interstitial has already released it and serves such a
            // request.
            rig.Controller.ShowInterstitial("again", second => answers.Add("second " + Describe([second])));
        });

        rig.Step(3);

        Assert.Equal(["first Completed", "second Busy"], answers);
        Assert.Equal("DoubleInterstitialCurtainAction False", rig.Events[^1]);
        Assert.False(rig.Controller.IsAdsBusy);
    }

    [Fact]
    public void Two_main_units_make_it_the_multi_unit_double_which_shows_the_better_paying_first()
    {
        var config = Doubles();
        // Inserted before inter_2, so the list holds two main units followed by the
        // second-interstitial one.
        config.AdUnits!.Interstitials!.Insert(1, Unit("inter_b"));
        using var rig = Start(config);
        rig.Provider["inter"].ShowAnswer = Completed;
        rig.Provider["inter"].Fill(0.5);
        Prepare(rig.Provider["inter_b"], Completed);
        // Prepare has already filled this unit; filling it again with 0.9 ranks it above inter at
        // 0.5, although inter comes first in the list.
        rig.Provider["inter_b"].Fill(0.9);
        Prepare(rig.Provider["inter_2"], Completed);
        rig.Events.Clear();
        var answers = new List<AdCallbackResult>();

        rig.Controller.ShowInterstitial("level_end", answers.Add);
        rig.Step(3);

        Assert.Equal("Completed", Describe(answers));
        Assert.Empty(rig.Provider["inter"].Calls);
        Assert.Contains("DoubleInterstitialStepStarted ShowFirstAd inter_b", rig.Events);
        Assert.Contains("DoubleInterstitialsDidShow level_end", rig.Events);
    }

    /// <summary>
    /// A null answer leaves the unit unfilled, which is how a row expresses a unit that is not
    /// ready.
    /// </summary>
    private static void Prepare(ScriptedAdUnit unit, AdCallbackResult? answer)
    {
        unit.ShowAnswer = answer;
        if (answer is not null)
            unit.Fill();
    }

    private static AdsControllerConfig Doubles()
    {
        var config = MakeConfig(interstitials: [Unit("inter"), Unit("inter_2", AdChannel.SecondInter)]);
        config.UseDoubleInterstitials = true;
        return config;
    }
}
