/*
 * Exercises three helpers of ad loading: the observer that lets code wait for a filled group, the
 * contest that picks a unit by revenue, and the growing delay between retries. The observer tests
 * need a started controller, whose loop is stepped by hand so that awaited answers arrive at known
 * points. The contest and delay tests work on the objects directly, and the order of calls matters
 * there: units are contested before a winner is asked for, and failures are recorded before the
 * next delay is read.
 */
using System.Text;
using Tessor.Ads.Loader;
using Tessor.Infrastructure;
using Tessor.Ads.Tests.Fakes;
using static Tessor.Ads.Tests.Fakes.TestConfigs;

namespace Tessor.Ads.Tests.Loading;

public sealed class LoadingToolsTests
{
    [Fact]
    public void A_wait_for_a_filled_group_answers_at_once_and_one_fill_ends_every_wait_on_its_group()
    {
        // Preloading is off so that the loads and fills in this test are only those it reports
        // itself.
        using var rig = new ControllerRig(new AdsControllerSettings { PreloadAdsOnStart = false }).Start(MakeConfig(rewarded: [Unit("r1"), Unit("r2")]));
        var observer = rig.Controller.LoadingObserver!;
        rig.Provider["inter"].Fill();
        var answers = new List<string>();

        Assert.True(observer.WhenLoaded(Ad.Interstitial, AdChannel.Main, CancellationToken.None).IsCompletedSuccessfully);
        WaitOnLoop(rig, "first", Ad.Rewarded, AdChannel.Main, CancellationToken.None, answers);
        WaitOnLoop(rig, "second", Ad.Rewarded, AdChannel.Main, CancellationToken.None, answers);
        rig.Step();
        // One unit's failure must not end the waits, since r2 in the same group can still fill.
        rig.Provider["r1"].FailLoad(AdFailureReason.NoFill);
        rig.Step();
        Assert.Empty(answers);

        rig.Provider["r2"].Fill();
        rig.Step();

        Assert.Equal(["second True", "first True"], answers);   // the latest wait is answered first
    }

    /// <summary>
    /// Cancelling neither throws nor leaves the wait hanging: it completes with a failure result
    /// whose reason tells what was known about the group.
    /// </summary>
    [Theory]
    [InlineData(Ad.Rewarded, AdChannel.Main, "NoFill")]       // the first unit's last failure
    [InlineData(Ad.Rewarded, AdChannel.Reserve, "NotReady")]  // no unit at all
    public void A_cancelled_wait_answers_with_the_best_answer_there_is(Ad format, AdChannel channel, string reason)
    {
        using var rig = new ControllerRig(new AdsControllerSettings { PreloadAdsOnStart = false }).Start(MakeConfig());
        // The failure comes before the wait starts, so the reason must be remembered by then and
        // not caught while waiting.
        rig.Provider["reward"].FailLoad(AdFailureReason.NoFill);
        using var cancel = new CancellationTokenSource();
        var answers = new List<string>();

        WaitOnLoop(rig, "wait", format, channel, cancel.Token, answers);
        rig.Step();
        // The token is cancelled between two steps: the first lets the wait begin, the second lets
        // its continuation add the answer.
        cancel.Cancel();
        rig.Step();

        Assert.Equal([$"wait {reason}"], answers);
    }

    /// <summary>
    /// Units are contested in the order a, b, c, so a draw depends on position: with 0.02 twice, a
    /// stays unless replacing is asked for, when b takes over. A ready unit without revenue loses
    /// to one with any, even 0.001.
    /// </summary>
    public static TheoryData<string, double?[], bool, string, string> Contests => new()
    {
        // name, revenues of ready units a, b, c (null: ready without revenue), replace on draw, winner, report's last line
        { "highest wins", [0.01, 0.03, 0.02], false, "b", "The winner is b.\n" },
        { "a draw keeps the first", [0.02, 0.02, null], false, "a", "The winner is a.\n" },
        { "a draw replaces when asked", [0.02, 0.02, null], true, "b", "The winner is b.\n" },
        { "any revenue beats none", [null, null, 0.001], false, "c", "The winner is c.\n" },
    };

    [Theory, MemberData(nameof(Contests))]
    public void The_ready_unit_that_pays_most_wins_the_contest(string name, double?[] revenues, bool replaceOnDraw, string winner, string last)
    {
        var competition = new AdUnitRevenueCompetition();
        var report = new StringBuilder();
        for (int i = 0; i < revenues.Length; i++)
            competition.Contest(Ready(((char)('a' + i)).ToString(), revenues[i], "USD"), report, replaceOnDraw);

        // GetWinner also writes the closing line of the report, so it has to run before the
        // report's end is checked.
        Assert.Equal(winner, competition.GetWinner(report)!.AdUnitId);
        Assert.EndsWith(last, report.ToString(), StringComparison.Ordinal);
        Assert.True(competition.HasWinner(), name);
    }

    [Fact]
    public void Without_a_ready_unit_the_first_contested_one_is_the_default()
    {
        var competition = new AdUnitRevenueCompetition();
        var report = new StringBuilder();
        var empty = new ScriptedAdUnit(Unit("first"), Ad.Interstitial);

        // A null unit is passed over: it adds no line to the report and doesn't become the
        // default.
        competition.Contest(null, report, false);
        competition.Contest(empty, report, false);
        competition.Contest(new ScriptedAdUnit(Unit("second"), Ad.Interstitial), report, false);

        Assert.False(competition.HasWinner());
        // HasWinner stays false although GetWinner returns a unit, so a caller who needs a ready
        // ad can't rely on a non-null result alone.
        Assert.Same(empty, competition.GetWinner(report));
        Assert.Equal("\tUnit first status=Empty isReady=False\n\tUnit second status=Empty isReady=False\nNo suitable unit was found. Using first as default.\n", report.ToString());
    }

    [Fact]
    public void Revenues_in_different_currencies_are_a_draw_with_a_warning()
    {
        using var log = new LogCapture();
        var a = new AdDetails("a", "net", 0.05, "USD", null);
        var b = new AdDetails("b", "net", 0.01, "EUR", null);

        // 0.05 against 0.01 would be Greater by number alone; the differing currencies make it
        // Equal. The next check shows that currency codes match whatever their case, and the
        // single expected warning that it logs nothing.
        Assert.Equal(AdUnitRevenueCompetition.Ordering.Equal, AdUnitRevenueCompetition.Compare(a, b));
        Assert.Equal(AdUnitRevenueCompetition.Ordering.Greater, AdUnitRevenueCompetition.Compare(a, a with { Revenue = 0.01, RevenueCurrency = "usd" }));
        Assert.Equal(["Can't compare 0.05 USD to 0.01 EUR: currencies don't match up."], log.MessagesOf(LogCategory.Ads, LogLevel.Warn));
    }

    /// <summary>
    /// The first delay in a row is the one before any failure and equals the minimum. From the
    /// second failure on it doubles until the maximum cuts it: with 10 and 30 the delays run 10,
    /// 10, 20, then 30 in place of 40.
    /// </summary>
    [Theory]
    [InlineData(2f, 64f, new[] { 2d, 2, 4, 8, 16, 32, 64, 64 })]
    [InlineData(0.5f, 10f, new[] { 0.5, 1, 2, 4, 8, 10, 10 })]
    [InlineData(10f, 30f, new[] { 10d, 10, 20, 30, 30 })]
    public void The_back_off_doubles_with_each_failure_within_its_bounds(float min, float max, double[] delays)
    {
        var backoff = new ExponentialBackoff(min, max);
        var seen = new List<double>();
        foreach (var _ in delays)
        {
            // The delay is read before the failure is recorded, so entry i belongs to i failures.
            seen.Add(backoff.CalculateDelay().TotalSeconds);
            backoff.RecordFailedAttempt();
        }

        Assert.Equal(delays, seen);
        // New bounds apply to the failures already counted, so the delay is at the new maximum of
        // 4 at once; only a success brings it back to the minimum of 1.
        backoff.Configure(1, 4);
        Assert.Equal(4, backoff.CalculateDelay().TotalSeconds);   // the count survives new bounds
        backoff.RecordSuccessfulAttempt();
        Assert.Equal(1, backoff.CalculateDelay().TotalSeconds);
    }

    /// <summary>
    /// Starts the wait on the rig's loop and returns without its result; the answer is added when
    /// the wait ends, so callers step the loop before they read the list. A success is noted as
    /// "True", a failure by its reason.
    /// </summary>
    private static void WaitOnLoop(ControllerRig rig, string name, Ad format, AdChannel channel, CancellationToken token, List<string> answers) =>
        rig.Loop.Run(async () =>
        {
            var result = await rig.Controller.LoadingObserver!.WhenLoaded(format, channel, token);
            answers.Add($"{name} {(result.Success ? "True" : result.Failure.Reason.ToString())}");
        });

    /// <summary>
    /// Sets status and details directly, so a unit can be ready with a null revenue without going
    /// through a load.
    /// </summary>
    private static ScriptedAdUnit Ready(string id, double? revenue, string currency) => new(Unit(id), Ad.Interstitial)
    {
        Status = AdUnitStatus.Filled,
        LoadedAdDetails = new AdDetails(id, "net", revenue, currency, null),
    };
}
