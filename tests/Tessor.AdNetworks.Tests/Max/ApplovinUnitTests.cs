/*
 * Follows the mediation's interstitial and rewarded units through loading, showing, failing and
 * being paid, over the simulated SDK in a SimRig. Each test picks a unit id whose behaviour is set
 * in the constructor, calls the unit, and advances time with _rig.Wait or frame by frame with
 * _rig.Step. The results are read from the unit's events, callbacks and status, and from the
 * extras the SDK stored under the unit's id. Units of one format share the SDK's events, so the
 * tests also check that a unit reacts to its own id alone.
 */
using Tessor.AdNetworks.Tests.Simulated;
using Tessor.Ads;
using Tessor.Ads.Config;
using Tessor.Ads.Providers;
using static Tessor.AdNetworks.Tests.Simulated.SimRig;

namespace Tessor.AdNetworks.Tests.Max;

/// <summary>The mediation's interstitial and rewarded units over the simulated SDK.</summary>
public sealed class ApplovinUnitTests : IDisposable
{
    private readonly SimRig _rig;
    /// <summary>
    /// Shared by the units of one test; the revenue test makes its own because it changes the
    /// review timeout.
    /// </summary>
    private readonly ApplovinStaticAdsSettings _settings = new();

    public ApplovinUnitTests() => _rig = new SimRig(Always(
        ("nofill", Unit(fill: 0)),
        ("broken", Unit(displayFailure: 1)),
        ("early", Unit(script: Tessor.AdNetworks.Simulated.SimulatedViewerScript.CloseEarly)),
        ("never", Unit(script: Tessor.AdNetworks.Simulated.SimulatedViewerScript.NeverClose))));

    public void Dispose() => _rig.Dispose();

    private ApplovinInterstitialProvider Inter(string id = "inter", bool autoRetry = true) => new(_rig.Max, Settings(id, autoRetry: autoRetry), _settings);

    private ApplovinRewardedAdProvider Rewarded(string id = "reward") => new(_rig.Max, Settings(id), _settings);

    /// <summary>
    /// Names the route a theory case takes. Inside this class the name hides System.IO.Path.
    /// </summary>
    public enum Path
    {
        Fill,
        NoFill,
        ShowToEnd,
        DisplayFailure,
        ShowBeforeLoad,
    }

    [Theory]
    [InlineData(Path.Fill, "inter", "Loading Filled", "loaded")]
    [InlineData(Path.NoFill, "nofill", "Loading Empty", "load failed NoFill")]
    [InlineData(Path.ShowToEnd, "inter", "Loading Filled Showing Empty", "loaded|shown p True|callback True")]
    [InlineData(Path.DisplayFailure, "broken", "Loading Filled Showing Empty", "loaded|show failed p FailedToDisplay|callback FailedToDisplay")]
    [InlineData(Path.ShowBeforeLoad, "inter", "Empty", "callback NotReady")]
    public void The_interstitial_moves_through_its_states(Path path, string id, string states, string events)
    {
        var unit = Inter(id);
        var seen = new List<string>();
        var statuses = new List<AdUnitStatus>();
        unit.Loaded += _ => seen.Add("loaded");
        unit.LoadFailed += (_, f) => seen.Add("load failed " + f.Reason);
        unit.Shown += (_, p, r) => seen.Add($"shown {p} {r.Success}");
        unit.ShowFailed += (_, p, r) => seen.Add($"show failed {p} {r.Failure.Reason}");
        // Adds a status only when it differs from the last one noted. It samples at the points
        // where it is called, so a state entered and left during one wait is not seen.
        void Note() { if (statuses.Count == 0 || statuses[^1] != unit.Status) statuses.Add(unit.Status); }

        // Skipping the load leaves the unit Empty, and Show then answers its callback with
        // NotReady without raising ShowFailed.
        if (path != Path.ShowBeforeLoad)
        {
            unit.Load();
            Note();
            _rig.Wait(0.5);
            Note();
        }
        if (path is Path.ShowToEnd or Path.DisplayFailure or Path.ShowBeforeLoad)
        {
            unit.Show("p", r => seen.Add("callback " + (r.Success ? "True" : r.Failure.Reason.ToString())));
            Note();
            _rig.Wait(3);
            Note();
        }

        Assert.Equal(states, string.Join(" ", statuses));
        Assert.Equal(events, string.Join("|", seen));
    }

    /// <summary>
    /// The floor is sent per thousand impressions with at most two decimals: 0.01234 becomes 12.34,
    /// and 0.000125 becomes 0.125, sent as 0.12.
    /// </summary>
    public static TheoryData<double?, string?> Floors => new()
    {
        { 0.01234, "12.34" },
        { 0.000125, "0.12" },
        { null, null },
    };

    [Theory, MemberData(nameof(Floors))]
    public void The_floor_is_sent_per_mille_before_each_load(double? floor, string? sent)
    {
        var unit = Inter();
        // An earlier floor is set first so that the null case has something to clear; a leftover
        // value would show up as 500.
        unit.SetPriceFloor(0.5);
        Assert.True(unit.SetPriceFloor(floor));

        unit.Load();

        Assert.Equal(sent, _rig.Max.ExtrasOf("inter")["jC7Fp"]);
    }

    /// <summary>
    /// The extra is the negation of the effective setting: auto retry on sends "false". An override
    /// of null falls back to the unit's settings.
    /// </summary>
    [Theory]
    [InlineData(true, null, "false")]
    [InlineData(true, false, "true")]
    [InlineData(false, true, "false")]
    [InlineData(false, null, "true")]
    public void Auto_retry_is_the_override_or_else_the_settings(bool settings, bool? overridden, string disableAutoRetries)
    {
        var unit = Inter(autoRetry: settings);
        // The opposite override goes first, to show that the last call replaces it and that null
        // really removes it.
        unit.OverrideAutoRetry(!settings);
        unit.OverrideAutoRetry(overridden);

        unit.Load();

        Assert.Equal(disableAutoRetries, _rig.Max.ExtrasOf("inter")["disable_auto_retries"]);
    }

    [Fact]
    public void A_second_show_gets_not_ready_while_the_sdk_has_no_ad_and_turns_the_first_caller_busy_once_it_has()
    {
        var unit = Inter("never");
        unit.Load();
        _rig.Wait(0.5);
        var answers = new List<string>();
        unit.Show("a", r => answers.Add("first " + r.Failure.Reason));
        _rig.Step(2);

        // The first ad is still open and has used up the loaded one, so the SDK has nothing ready.
        // This caller is turned away and the first keeps waiting.
        unit.Show("b", r => answers.Add("second " + r.Failure.Reason));
        // The SDK loads the unit again by itself, as its back-to-back loading does.
        _rig.Max.LoadInterstitial("never");
        _rig.Wait(0.5);
        // An ad is ready again, so this show goes ahead and takes over the unit. The first caller
        // is answered with Busy, and the third gets no answer because this ad stays open as well.
        unit.Show("c", r => answers.Add("third " + r.Failure.Reason));

        Assert.Equal(["second NotReady", "first Busy"], answers);
        Assert.Equal((AdUnitStatus.Showing, "c"), (unit.Status, unit.Placement));
    }

    [Fact]
    public void Events_of_another_unit_of_the_format_leave_this_one_alone()
    {
        var mine = Inter("inter");
        var other = Inter("nofill");
        int loads = 0;
        mine.Loaded += _ => loads++;
        mine.LoadFailed += (_, _) => loads++;

        // The other unit fails to load, which raises the format's failure event. The first unit
        // must ignore it and keep both its status and its empty LastFailure.
        other.Load();
        _rig.Wait(0.5);

        Assert.Equal((0, AdUnitStatus.Empty, (AdFailure?)null), (loads, mine.Status, mine.LastFailure));
    }

    [Theory]
    [InlineData("reward", true)]
    [InlineData("early", false)]
    public void A_rewarded_ad_closed_before_its_reward_is_dismissed(string id, bool rewarded)
    {
        var unit = Rewarded(id);
        var seen = new List<string>();
        unit.Shown += (_, _, r) => seen.Add(r.Success ? "Completed" : r.Failure.Reason.ToString());
        unit.Load();
        _rig.Wait(0.5);

        unit.Show("p", r => seen.Add(r.Success ? "Completed" : r.Failure.Reason.ToString()));
        _rig.Wait(3);

        string expected = rewarded ? "Completed" : "Dismissed";
        // The Shown event fires even when the reward was missed, and it carries the same result as
        // the callback, so listeners have to look at the result and not at the event alone.
        Assert.Equal([expected, expected], seen);
        Assert.Equal(rewarded, _rig.AdsInfos.Any(l => l.StartsWith("rewarded ad received reward, ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Rewarded_load_callbacks_wait_through_failures_and_stop_loading_answers_them_with_a_time_out()
    {
        var filled = Rewarded("reward");
        var failing = Rewarded("nofill");
        var answers = new List<string>();
        filled.Load();
        _rig.Wait(0.5);

        // The unit is already filled, yet the callback is not answered during the wait: it is not
        // called just because an ad is present.
        filled.Load(r => answers.Add("filled " + r.Success));
        failing.Load(r => answers.Add("failing " + r.Failure.Reason));
        _rig.Wait(0.5);
        Assert.Empty(answers);
        Assert.Equal(AdFailureReason.NoFill, failing.LastFailure?.Reason);

        failing.StopLoading();
        // The second call finds no waiting callers, so the answer is given once. It is Timeout,
        // although the last failure of the unit is NoFill.
        failing.StopLoading();

        Assert.Equal(["failing Timeout"], answers);
        Assert.Contains("Creating Applovin rewarded ad provider for reward", _rig.AdsDetails);
    }

    [Fact]
    public void A_scheduled_load_waits_real_time_and_a_direct_load_meanwhile_wins()
    {
        var unit = Inter();
        // Game time is stopped here, and the direct load still fills the unit.
        _rig.Loop.TimeScale = 0;

        unit.ScheduleLoad(TimeSpan.FromSeconds(2));
        Assert.Equal(AdUnitStatus.LoadingScheduled, unit.Status);
        unit.Load();
        // The wait runs past the scheduled two seconds. The single load request shows that the
        // direct load replaced the scheduled one instead of adding to it.
        _rig.Wait(2.5);

        Assert.Equal(AdUnitStatus.Filled, unit.Status);
        Assert.Single(_rig.Max.LoadRequests);
    }

    [Fact]
    public void Revenue_waits_for_the_review_creative_id_only_when_told_and_carries_the_bid()
    {
        var settings = new ApplovinStaticAdsSettings { AdReviewCreativeIdTimeout = 5 };
        var unit = new ApplovinInterstitialProvider(_rig.Max, Settings("inter"), settings);
        var paid = new List<Ads.Info.RevenuePaidInfo>();
        unit.RevenuePaid += paid.Add;
        unit.Load();
        _rig.Wait(0.5);

        unit.Show("level_end", _ => { });
        // The payment has arrived three frames after the show, with the creative id already
        // attached.
        _rig.Step(3);

        var info = Assert.Single(paid);
        // The placement comes from the Show call and the revenue of 0.01 from the simulated bid,
        // as no floor was set.
        Assert.Equal((0.01, "USD", "level_end", "AppLovin", "sim-creative-1"), (info.Revenue, info.Currency, info.Placement, info.Mediation, info.AdReviewCreativeId));
        Assert.Equal(new AdDetails("inter", "SimulatedExchange", 0.01, "USD", "AppLovin"), unit.LoadedAdDetails);
    }
}
