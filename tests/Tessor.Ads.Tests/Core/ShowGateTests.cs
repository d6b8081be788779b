/*
 * Checks which requests to show or load an ad get through the controller and how the refused ones
 * are answered. Prepare puts a rig into the state named by a Gate; the test then makes one request
 * and compares the callback answers, the events, the session counters and the rig's HandedOn list,
 * which names what was passed on for showing. Answers stands in for the ads conditions and is
 * given to the rig's constructor, while config values are set before Start. The later tests ask
 * CanShowAdUnit and CanLoadAdUnit about one unit, or read the banner's calls and log lines.
 */
using Tessor.Ads.Conditions;
using Tessor.Ads.Tests.Fakes;
using Tessor.Ads.Tools;
using static Tessor.Ads.Tests.Fakes.TestConfigs;

namespace Tessor.Ads.Tests.Core;

public sealed class ShowGateTests
{
    public enum Gate
    {
        Open,
        /// <summary>
        /// Ads are disabled and DisableAdTypes names the format under test.
        /// </summary>
        SwitchedOff,
        /// <summary>
        /// Ads are disabled too, but DisableAdTypes names only banners, so the request must go
        /// through as if the gate were open.
        /// </summary>
        MasterOffFlagClear,
        NotInitialized,
        /// <summary>
        /// The controller is inside a monetization area when the request arrives.
        /// </summary>
        Busy,
        ConditionsRefuse,
    }

    public static TheoryData<Gate, string, string[], int, string[]> InterstitialGates => new()
    {
        // gate, callback, events, trigger count, hand-offs
        { Gate.Open, "none", ["InterstitialWillShow level_end"], 1, ["single level_end FallbackToReserve"] },
        { Gate.MasterOffFlagClear, "none", ["InterstitialWillShow level_end"], 1, ["single level_end FallbackToReserve"] },
        { Gate.SwitchedOff, "Completed", [], 0, [] },
        {
            Gate.NotInitialized, "NotInitialized",
            ["InterstitialWillShow level_end", "AnyAdErrorOccured level_end Interstitial none NotInitialized", "InterstitialDidFail level_end NotInitialized"],
            0, []
        },
        {
            Gate.Busy, "Busy",
            ["InterstitialWillShow level_end", "AnyAdErrorOccured level_end Interstitial none Busy", "InterstitialDidFail level_end Busy"],
            0, []
        },
        { Gate.ConditionsRefuse, "Skipped", ["InterstitialWillShow level_end"], 1, [] },
    };

    [Theory, MemberData(nameof(InterstitialGates))]
    public void An_interstitial_request_passes_the_gates_or_answers_once(Gate gate, string answer, string[] events, int triggers, string[] handedOn)
    {
        using var rig = Prepare(gate, Ad.Interstitial);
        // Collects every callback call, so a second answer is caught instead of overwriting the
        // first.
        var answers = new List<AdCallbackResult>();

        rig.Controller.ShowInterstitial("level_end", answers.Add);

        Assert.Equal(answer, Describe(answers));
        Assert.Equal(events, rig.Events);
        Assert.Equal(triggers, rig.Controller.SessionValues.TriggerCount);
        Assert.Equal(handedOn, rig.Controller.HandedOn);
        // Only a refusal by the conditions is a skip. The other gates must leave the consecutive
        // skip count at 0.
        Assert.Equal(gate == Gate.ConditionsRefuse ? 1 : 0, rig.Controller.SessionValues.TotalConsecutiveSkips);
    }

    /// <summary>
    /// Unlike the interstitial table, an open gate raises no event here: RewardedWillShow is raised
    /// later, when the command reports OnWillShow.
    /// </summary>
    public static TheoryData<Gate, string, string[], string[]> RewardedGates => new()
    {
        { Gate.Open, "none", [], ["rewarded add_moves FallbackToReserve"] },
        { Gate.MasterOffFlagClear, "none", [], ["rewarded add_moves FallbackToReserve"] },
        { Gate.SwitchedOff, "Completed", [], [] },
        { Gate.NotInitialized, "NotInitialized", ["AnyAdErrorOccured add_moves Rewarded none NotInitialized", "RewardedDidFail add_moves NotInitialized"], [] },
        { Gate.Busy, "Busy", ["AnyAdErrorOccured add_moves Rewarded none Busy", "RewardedDidFail add_moves Busy"], [] },
    };

    [Theory, MemberData(nameof(RewardedGates))]
    public void A_rewarded_request_passes_the_gates_or_answers_once(Gate gate, string answer, string[] events, string[] handedOn)
    {
        using var rig = Prepare(gate, Ad.Rewarded);
        var answers = new List<AdCallbackResult>();

        rig.Controller.LoadAndShowRewardedAd("add_moves", 5, answers.Add);

        Assert.Equal(answer, Describe(answers));
        Assert.Equal(events, rig.Events);
        Assert.Equal(handedOn, rig.Controller.HandedOn);
    }

    /// <summary>
    /// The last row has doubles switched on in the config but refused by the conditions, which must
    /// give a plain single interstitial, not a refused request.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "single level_end None")]
    [InlineData(true, false, false, "single level_end FallbackToReserve")]
    [InlineData(true, true, false, "double level_end FallbackToReserve")]
    [InlineData(false, true, true, "single level_end None")]
    public void The_interstitial_hand_off_carries_the_reserve_flag_and_the_double_choice(
        bool reserve, bool doubles, bool doublesRefused, string handedOn)
    {
        using var rig = new ControllerRig(conditions: new Answers { Double = !doublesRefused });
        var config = MakeConfig();
        config.UseReserveAdChannel = reserve;
        config.UseDoubleInterstitials = doubles;
        rig.Start(config);

        rig.Controller.ShowInterstitial("level_end", null);

        Assert.Equal([handedOn], rig.Controller.HandedOn);
        Assert.Equal("level_end", rig.Controller.SessionValues.TriggeredAdPlacement);
    }

    /// <summary>
    /// A negative time-out is handed on as none, while 0 stays a real time-out of zero seconds. 7.5
    /// has an exact binary form, so the float can be compared with the double without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(-1f, false, false, null, "rewarded add_moves None")]
    [InlineData(0f, true, false, 0d, "rewarded add_moves FallbackToInterstitials")]
    [InlineData(7.5f, true, true, 7.5d, "rewarded add_moves FallbackToReserve, FallbackToInterstitials")]
    public void The_rewarded_hand_off_carries_its_time_out_and_fallbacks(float timeout, bool toInterstitials, bool reserve, double? seconds, string handedOn)
    {
        using var rig = new ControllerRig();
        rig.Provider.SupportsReserve = true;
        var config = MakeConfig();
        config.CanFallbackToInterstitial = toInterstitials;
        config.UseReserveAdChannel = reserve;
        rig.Start(config);

        rig.Controller.LoadAndShowRewardedAd("add_moves", timeout, null);

        Assert.Equal([handedOn], rig.Controller.HandedOn);
        Assert.Equal(seconds, rig.Controller.LastTimeout?.TotalSeconds);
    }

    [Fact]
    public void A_provider_without_reserve_support_gets_no_reserve_fallback()
    {
        using var rig = new ControllerRig();
        rig.Provider.SupportsReserve = false;
        var config = MakeConfig();
        // The config asks for the reserve channel, but the provider's lack of support must win and
        // leave the hand-off with None.
        config.UseReserveAdChannel = true;
        rig.Start(config);

        rig.Controller.ShowInterstitial("level_end", null);

        Assert.Equal(["single level_end None"], rig.Controller.HandedOn);
    }

    /// <summary>
    /// Each row breaks one thing and leaves the rest in order, so the reason names the test that
    /// failed. An empty reason goes with permission to show.
    /// </summary>
    public static TheoryData<string, string> UnitGates => new()
    {
        // what is wrong, show-gate reason
        { "nothing", "" },
        { "inactive today", "Ad unit is inactive today." },
        { "out of show range", "Out of range game progress." },
        { "refused by conditions", "Ad unit is disabled by ads conditions." },
        { "no fallback", "Ad unit can't be a fallback." },
    };

    [Theory, MemberData(nameof(UnitGates))]
    public void One_unit_may_show_unless_the_first_failing_test_says_why(string wrong, string reason)
    {
        using var rig = new ControllerRig(conditions: new Answers { Unit = wrong != "refused by conditions" }).Start(MakeConfig());
        var unit = rig.Provider["inter"];
        // Day 3 lies before an active range that begins at 5, and progress 10 lies past a show
        // range that ends at 9. The default ranges set no limit, as the "nothing" row shows.
        rig.Controller.SetRetentionDay(3);
        rig.Controller.SetGameProgress(10);
        unit.Settings.ActiveDays = wrong == "inactive today" ? new(5, null) : default;
        unit.Settings.ProgressToShow = wrong == "out of show range" ? new(null, 9) : default;
        unit.Settings.CanBeFallback = wrong != "no fallback";

        // The context asks for a fallback because CanBeFallback matters only then.
        var (ok, why) = rig.Controller.CanShowAdUnit(unit, AdShowContext.Interstitial("level_end", fallback: true));

        Assert.Equal((reason.Length == 0, reason), (ok, why));
        // An ordinary request asks for no fallback, so only the fallback test leaves it possible.
        Assert.Equal(wrong is "nothing" or "no fallback", rig.Controller.IsInterstitialPossibleToShow("level_end"));
    }

    [Fact]
    public void A_unit_loads_only_when_empty_within_its_load_range_and_allowed()
    {
        // Autoloading is refused from start to finish, yet that reason appears only in the last
        // assertion. This shows that the null, status and progress tests come before the
        // conditions.
        using var rig = new ControllerRig(conditions: new Answers { Autoload = false }).Start(MakeConfig());
        var unit = rig.Provider["inter"];
        rig.Controller.SetGameProgress(4);

        Assert.Equal((false, "Ad unit is null"), rig.Controller.CanLoadAdUnit(null));
        unit.Status = AdUnitStatus.Filled;
        Assert.Equal((false, "Status is not Empty."), rig.Controller.CanLoadAdUnit(unit));
        unit.Status = AdUnitStatus.Empty;
        // The range begins at 5 and progress is 4, so the now empty unit is still held back.
        unit.Settings.ProgressToLoad = new(5, null);
        Assert.Equal((false, "Out of range game progress."), rig.Controller.CanLoadAdUnit(unit));
        unit.Settings.ProgressToLoad = default;
        Assert.Equal((false, "Ad unit is disabled by ads conditions."), rig.Controller.CanLoadAdUnit(unit));
    }

    [Fact]
    public void Banner_calls_without_a_banner_unit_say_so_once_and_do_nothing()
    {
        using var rig = new ControllerRig();
        // Before start-up, of these three calls only the refresh rate leaves an error. The exact
        // list of two errors below would show any other.
        rig.Controller.SetBannerRefreshRate(TimeSpan.FromSeconds(30));
        rig.Controller.ShowBanner("gameplay");
        rig.Controller.HideBanner();
        var config = MakeConfig();
        config.BannerRefreshRate = TimeSpan.FromSeconds(30);
        // Makes the provider refuse the banner, so start-up goes on without a banner unit. The
        // refresh rate in the config must not add an error of its own.
        rig.Provider.Broken.Add("banner");
        rig.Start(config);
        Assert.Equal(
            ["Can't set banner refresh rate until ads controller is initialized", "did not initialize banner banner: the network refused banner"],
            rig.Errors);
        // Marks the end of the log so far, so that Skip leaves just the lines of the next three
        // calls.
        int seen = rig.AdsLines.Count;

        rig.Controller.ShowBanner("gameplay");
        rig.Controller.HideBanner();
        rig.Controller.SetBannerRefreshRate(TimeSpan.FromSeconds(30));

        Assert.Equal(
            ["Can't show banner: there is no banner ad unit.", "Can't hide banner: there is no banner ad unit.", "Can't set banner refresh rate: there is no banner ad unit."],
            rig.AdsLines.Skip(seen).Select(l => l.Message));
    }

    [Fact]
    public void The_master_switch_hides_a_shown_banner_and_keeps_it_hidden_while_its_flag_is_set()
    {
        using var rig = new ControllerRig(new AdsControllerSettings { DisableAdTypes = AdsController.DisableAdTypes.Banner }).Start(MakeConfig());
        var banner = rig.Provider["banner"];
        banner.Fill();
        rig.Step(2);

        rig.Controller.IsAdsEnabled = false;
        // Must add no call to the banner: the expected list ends with the hide caused by the
        // switch.
        rig.Controller.ShowBanner("menu");

        Assert.Equal(["show ", "hide"], banner.Calls);
    }

    /// <summary>Sets up a started controller (or not) so that the request meets the gate.</summary>
    private static ControllerRig Prepare(Gate gate, Ad format)
    {
        var flag = format == Ad.Rewarded ? AdsController.DisableAdTypes.Rewarded : AdsController.DisableAdTypes.Interstitial;
        // The format's own flag is set for every gate but MasterOffFlagClear. It makes no
        // difference to the gates that leave IsAdsEnabled alone.
        var settings = new AdsControllerSettings { DisableAdTypes = gate == Gate.MasterOffFlagClear ? AdsController.DisableAdTypes.Banner : flag };
        var rig = new ControllerRig(settings, conditions: new Answers { Interstitial = gate != Gate.ConditionsRefuse });
        var config = MakeConfig();
        config.UseReserveAdChannel = true;
        if (gate != Gate.NotInitialized)
            rig.Start(config);
        // The switch is turned only after Start, so these cases meet a controller that is
        // initialized and would otherwise accept the request.
        if (gate is Gate.SwitchedOff or Gate.MasterOffFlagClear)
            rig.Controller.IsAdsEnabled = false;
        if (gate == Gate.Busy)
            rig.Controller.MonetizationAreaHandling.EnterArea();
        // Start-up and the steps above may raise events of their own. Clearing comes last so that
        // only the request's events are compared.
        rig.Events.Clear();
        return rig;
    }

    /// <summary>
    /// Success is matched before the general single-answer case, which would otherwise take it and
    /// read its failure. Two or more answers give text such as "2 answers", which matches no row,
    /// so a repeated callback fails the test.
    /// </summary>
    private static string Describe(List<AdCallbackResult> answers) => answers switch
    {
        [] => "none",
        [{ Success: true }] => "Completed",
        [var only] => only.Failure.Reason.ToString(),
        _ => $"{answers.Count} answers",
    };

    /// <summary>
    /// Allows everything unless a test turns one answer off, and ignores placement, unit and
    /// context. A test that refuses one thing therefore knows which condition stopped the request.
    /// </summary>
    private sealed class Answers : IAdsConditions
    {
        public bool Interstitial { get; init; } = true;

        public bool Double { get; init; } = true;

        public bool Unit { get; init; } = true;

        public bool Autoload { get; init; } = true;

        public bool CanShowInterstitial(string placement) => Interstitial;

        public bool CanShowDoubleInterstitial(string placement) => Double;

        public bool CanShowAdUnit(string adUnitId, AdShowContext context) => Unit;

        public bool CanAutoloadAdUnit(string adUnitId) => Autoload;

        public void Configure()
        {
        }
    }
}
