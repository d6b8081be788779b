/*
 * Tests when each ad rule lets an interstitial through, mostly at the edges of its thresholds. The
 * rules read session values and a frame loop that belong to the test, so a case is set up by
 * recording triggers, skips and shows and by stepping time. IsMet is then asked for a placement.
 * The last tests cover the lists that combine rules and the choice of a list by placement. Setup
 * order counts wherever time is involved, because a show is stamped with the loop's time at that
 * moment.
 */
using Tessor.Ads.Conditions;
using Tessor.Ads.Config;
using Tessor.Ads.Core.Tests.Fakes;
using Tessor.Engine;

namespace Tessor.Ads.Core.Tests.Conditions;

public sealed class ConditionRulesTests
{
    private readonly FrameLoop _loop = new();
    private readonly AdsSessionValues _values;

    public ConditionRulesTests() => _values = new AdsSessionValues(_loop);

    /// <summary>
    /// Shows how the limits work together. With one spared session, session 1 fails even after 100
    /// s and 5 triggers. Session 2 passes at 20 s, since it needs 10 s in the session and not the
    /// 100 s in the app, and fails at 5 s.
    /// </summary>
    public static TheoryData<int, float, float, int, int, float, int, bool> Skips => new()
    {
        // first sessions, s in app, s in session, triggers needed | session, s since start, triggers | met
        { 1, 0, 0, 0, 1, 100, 5, false },     // nothing in the first session
        { 1, 100, 10, 1, 2, 20, 1, true },    // later sessions wait for the session threshold only
        { 1, 100, 10, 1, 2, 5, 1, false },
        { 0, 30, 10, 1, 1, 20, 1, false },    // session 1 waits for the in-app threshold
        { 0, 30, 10, 1, 1, 30, 1, true },     // reaching it is enough
        { 0, 0, 0, 0, 1, 0, 0, true },        // no trigger needed
        { 0, 0, 0, 2, 3, 0, 1, false },
        { 0, 0, 0, 2, 3, 0, 2, true },
        { 0, 0, 0, 0, 0, 50, 3, false },      // no session number yet counts as before the first
    };

    [Theory, MemberData(nameof(Skips))]
    public void New_users_are_spared_interstitials(
        int firstSessions, float secondsInApp, float secondsInSession, int triggersNeeded, int session, float sinceStart, int triggers, bool met)
    {
        _values.Session = session;
        // One large step stands for the whole time since the start; a step of 0 leaves the clock
        // where it was.
        _loop.Step(sinceStart);
        for (int i = 0; i < triggers; i++)
            _values.InterstitialTriggered("level_finish");

        var rule = new SkipAdCondition(_values, new AdsConfig.SkipConfig(firstSessions, secondsInApp, secondsInSession, triggersNeeded));

        Assert.Equal(met, rule.IsMet("level_finish"));
    }

    /// <summary>
    /// With ShowEvery 3 a later trigger needs two skips before it: 1 skip fails, 2 pass. A value of
    /// 1 lets the trigger through without skips, while 0 and negative values refuse even the first
    /// one.
    /// </summary>
    [Theory]
    [InlineData(1, 9, 0, true)]
    [InlineData(0, 1, 0, false)]
    [InlineData(-2, 1, 0, false)]
    [InlineData(3, 1, 0, true)]     // the first trigger of a session passes
    [InlineData(3, 2, 0, false)]
    [InlineData(3, 2, 1, false)]
    [InlineData(3, 5, 2, true)]     // two skipped in a row: the third shows
    public void One_trigger_in_so_many_shows(int showEvery, int triggers, int skips, bool met)
    {
        for (int i = 0; i < triggers; i++)
            _values.InterstitialTriggered("level_finish");
        for (int i = 0; i < skips; i++)
            _values.InterstitialSkipped("level_finish");

        var rule = new ShowEveryAdCondition(_values, new SkipEveryAdConditionConfig { ShowEvery = showEvery });

        Assert.Equal(met, rule.IsMet("level_finish"));
    }

    [Theory]
    [InlineData(Ad.Interstitial, 10f, false)]   // exactly the cooldown: not yet
    [InlineData(Ad.Interstitial, 10.5f, true)]
    [InlineData(Ad.Rewarded, 10f, false)]
    [InlineData(Ad.Rewarded, 10.5f, true)]
    public void A_cooldown_must_be_exceeded(Ad after, float elapsed, bool met)
    {
        var rule = new CooldownAdCondition(_values, new CooldownAdConditionConfig { Cooldown = 10, AfterAdType = after }, _loop);
        // Moves the clock off zero before the show, so the rule has to subtract the show's time.
        // With a show at 5 s and a check at 15 s the wait is 10 s, which does not exceed the
        // cooldown of 10; 10.5 s does.
        _loop.Step(5f);
        // Interstitial and rewarded shows are recorded separately, so the show must be of the kind
        // the rule waits after.
        if (after == Ad.Interstitial)
            _values.InterstitialShown("level_finish");
        else
            _values.RewardedAdShown("add_moves");
        _loop.Step(elapsed);

        Assert.Equal(met, rule.IsMet("level_finish"));
    }

    /// <summary>
    /// With nothing shown, the time since the last show is the largest finite double, not infinity.
    /// It exceeds any ordinary cooldown, here 1000, and the log prints it as a number.
    /// </summary>
    [Fact]
    public void Before_any_show_a_cooldown_is_met_at_once_and_logs_a_finite_wait()
    {
        using var log = new LogCapture();
        var rule = new CooldownAdCondition(_values, new CooldownAdConditionConfig { Cooldown = 1000, AfterAdType = Ad.Rewarded, Description = "after rewarded" }, _loop);

        Assert.True(rule.IsMet("level_finish"));
        Assert.Contains("[CooldownAdCondition after rewarded] => True | timeFromLastShow=1.7976931348623157E+308>cooldown=1000", log.MessagesOf(Infrastructure.LogCategory.Ads, Infrastructure.LogLevel.Info));
    }

    /// <summary>
    /// Building the rule succeeds; the unsupported ad type is found when the check asks the session
    /// values for its last show.
    /// </summary>
    [Fact]
    public void A_cooldown_after_a_banner_is_refused_by_the_session_values()
    {
        var rule = new CooldownAdCondition(_values, new CooldownAdConditionConfig { Cooldown = 1, AfterAdType = Ad.Banner }, _loop);

        Assert.Throws<ArgumentOutOfRangeException>(() => rule.IsMet("level_finish"));
    }

    /// <summary>
    /// Only level_finish has its own cooldown of 30 s, and other placements use the default of 5 s.
    /// The rule is asked about fail_restart in every row, so the results can differ only through
    /// the last ad: 20 s is too short after level_finish, while 5.5 s is enough after main_menu.
    /// </summary>
    [Theory]
    [InlineData(null, 4f, true)]             // nothing shown yet: the default, from the lowest time
    [InlineData("level_finish", 20f, false)] // the last ad's placement decides, not the one asked about
    [InlineData("level_finish", 30.5f, true)]
    [InlineData("main_menu", 4f, false)]
    [InlineData("main_menu", 5.5f, true)]
    public void A_per_placement_cooldown_follows_where_the_last_ad_was_shown(string? lastPlacement, float elapsed, bool met)
    {
        var config = new CooldownPerPlacementAdConditionConfig { DefaultCooldown = 5, AfterAdType = Ad.Interstitial };
        config.Cooldowns["level_finish"] = 30;
        var rule = new CooldownPerPlacementAdCondition(_values, config, _loop);
        if (lastPlacement is not null)
            _values.InterstitialShown(lastPlacement);
        _loop.Step(elapsed);

        Assert.Equal(met, rule.IsMet("fail_restart"));
    }

    [Theory]
    [InlineData(3, Operator.Greater, 2, true)]
    [InlineData(2, Operator.Greater, 2, false)]
    [InlineData(2, Operator.GreaterOrEqual, 2, true)]
    [InlineData(1, Operator.GreaterOrEqual, 2, false)]
    [InlineData(2, Operator.Equal, 2, true)]
    [InlineData(3, Operator.Equal, 2, false)]
    [InlineData(2, Operator.LessOrEqual, 2, true)]
    [InlineData(3, Operator.LessOrEqual, 2, false)]
    [InlineData(1, Operator.Less, 2, true)]
    [InlineData(2, Operator.Less, 2, false)]
    public void Two_numbers_are_compared_afresh_at_each_check(int first, Operator op, int second, bool met)
    {
        var reads = new List<string>();
        var rule = new IntAdCondition(new IntAdConditionConfig
        {
            GetFirstValue = () => { reads.Add("first"); return first; },
            Operator = op,
            GetSecondValue = () => { reads.Add("second"); return second; },
        });

        Assert.Equal((met, met), (rule.IsMet("level_finish"), rule.IsMet("level_finish")));
        // Two checks give four reads, first value before second, so neither number is cached when
        // the rule is built or after a check.
        Assert.Equal(["first", "second", "first", "second"], reads);
    }

    [Fact]
    public void An_unknown_operator_fails_at_the_check()
    {
        // The undefined operator passes construction and throws at the check, so a wrong setting
        // goes unnoticed until the rule is first asked.
        var rule = new IntAdCondition(new IntAdConditionConfig { GetFirstValue = () => 1, Operator = (Operator)9, GetSecondValue = () => 1 });

        Assert.Throws<ArgumentOutOfRangeException>(() => rule.IsMet("level_finish"));
    }

    /// <summary>
    /// The regular need is 3 levels and the impatient one 6, both inclusive. 4 levels pass for an
    /// unknown or ordinary network and fail for an impatient one. "Meta patient" does not contain
    /// "impatient", so it fails merely because 2 is below 3.
    /// </summary>
    [Theory]
    [InlineData(null, 4, true)]                         // no attribution yet: the regular requirement
    [InlineData("", 4, true)]
    [InlineData("Organic", 4, true)]
    [InlineData("Meta IMPATIENT Campaign", 4, false)]   // impatient networks match inside, in any case
    [InlineData("Meta IMPATIENT Campaign", 6, true)]
    [InlineData("Meta patient", 2, false)]
    public void Impatient_campaigns_need_their_own_level_count(string? network, int completed, bool met)
    {
        var rule = new ImpatientCampaignsMinLevelCondition(3, 6, () => completed, new Attribution(network), ["impatient", "rush"]);

        Assert.Equal(met, rule.IsMet("level_finish"));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void A_double_waits_for_enough_single_interstitials(int shownSinceDouble, bool met)
    {
        // Sets the counter directly instead of recording shows, so the case depends on the
        // comparison alone: 2 is needed and 2 is enough.
        _values.InterstitialsSinceLastDouble = shownSinceDouble;

        Assert.Equal(met, new InterstitialsSinceLastDoubleCondition(2, _values).IsMet("level_finish"));
    }

    /// <summary>
    /// Neither letter case nor surrounding space is forgiven, so a placement must be spelt the same
    /// in the list and at the call.
    /// </summary>
    [Theory]
    [InlineData("level_finish", true)]
    [InlineData("LEVEL_FINISH", false)]
    [InlineData("level_finish ", false)]
    [InlineData("fail_restart", false)]
    public void The_placement_filter_compares_exact_text(string placement, bool met)
    {
        using var log = new LogCapture();

        Assert.Equal(met, new PlacementFilterCondition(["level_finish", "level_start"]).IsMet(placement));
        Assert.Contains($"[PlacementFilterCondition] {met} => placement={placement}, whitelist=[level_finish,level_start]", log.MessagesOf(Infrastructure.LogCategory.Ads, Infrastructure.LogLevel.Info));
    }

    [Fact]
    public void Rule_lists_stop_at_the_first_rule_not_met()
    {
        var asked = new List<string>();
        // "b" refuses, so "c" is not asked. An empty list has nothing to refuse and is met.
        var composite = new CompositeAdCondition([new RecordingCondition("a", true, asked), new RecordingCondition("b", false, asked), new RecordingCondition("c", true, asked)]);

        Assert.False(composite.IsMet("level_finish"));
        Assert.Equal(["a", "b"], asked);
        Assert.True(new CompositeAdCondition([]).IsMet("level_finish"));
        Assert.True(new StubAdCondition(true).IsMet("x"));
        Assert.False(new StubAdCondition(false).IsMet("x"));
    }

    /// <summary>
    /// Own rules replace the default ones and do not add to them: level_finish passes although the
    /// default list would refuse. The key is compared with letter case, so Level_Finish finds no
    /// entry and falls to the default, whose first refusal ends the list.
    /// </summary>
    [Fact]
    public void Placements_use_their_own_rules_else_the_default_ones()
    {
        var asked = new List<string>();
        var conditions = new PerPlacementConditions();
        Assert.True(conditions.IsMet("level_finish"));   // no entry and no default

        conditions["level_finish"] = [new RecordingCondition("own", true, asked)];
        conditions.Default = [new RecordingCondition("default", false, asked), new RecordingCondition("never asked", true, asked)];

        Assert.True(conditions.IsMet("level_finish"));
        Assert.False(conditions.IsMet("Level_Finish"));
        Assert.Equal(["own", "default"], asked);
    }

    /// <summary>
    /// Reports the given network name unchanged, null included, so a row can stand for a player
    /// without attribution.
    /// </summary>
    private sealed class Attribution(string? network) : IAttributionNetwork
    {
        public string? Network { get; } = network;
    }
}
