/*
 * Pins the exact text that ad rules write to the log, both when they are built and when they are
 * checked. Each row of Rules holds a label, a factory and the expected lines. The test brings the
 * session values to one fixed state, starts capturing, then builds and checks the rule. The
 * numbers in the expected lines all follow from that state or from the row's own settings, so
 * changing either means changing the texts.
 */
using Tessor.Ads.Conditions;
using Tessor.Ads.Config;
using Tessor.Ads.Core.Tests.Fakes;
using Tessor.Engine;

namespace Tessor.Ads.Core.Tests.Conditions;

/// <summary>The ads log says at every check why a rule answered as it did; QA reads these lines.</summary>
public sealed class ConditionLogTests
{
    private readonly FrameLoop _loop = new();

    /// <summary>
    /// Rows hold factories, not ready rules, because a rule needs the values and loop of the
    /// running test and its creation line must fall inside the capture. Lines are listed in the
    /// order written; a rule with one line logs nothing when built.
    /// </summary>
    public static TheoryData<string, Func<IAdsSessionValues, FrameLoop, IAdsCondition>, string[]> Rules => new()
    {
        {
            "skip, first sessions",
            (values, _) => new SkipAdCondition(values, new AdsConfig.SkipConfig(2, 30, 10, 1)),
            ["SkipAdCondition created, SkipConfig=firstSessions=2,secondsFromInstall=30,triggers=1", "[SkipAdCondition] => False | session=2<=config=2"]
        },
        {
            "skip, too soon",
            (values, _) => new SkipAdCondition(values, new AdsConfig.SkipConfig(0, 30, 10, 1)),
            ["SkipAdCondition created, SkipConfig=firstSessions=0,secondsFromInstall=30,triggers=1", "[SkipAdCondition] => False | session=2, 0<config=30"]
        },
        {
            "skip, met",
            (values, _) => new SkipAdCondition(values, new AdsConfig.SkipConfig(0, 0, 0, 1)),
            ["SkipAdCondition created, SkipConfig=firstSessions=0,secondsFromInstall=0,triggers=1", "[SkipAdCondition] => True | trigger=3,session=2,0 | config=1,session=0,0"]
        },
        {
            "skip, too few triggers",
            (values, _) => new SkipAdCondition(values, new AdsConfig.SkipConfig(0, 0, 0, 5)),
            ["SkipAdCondition created, SkipConfig=firstSessions=0,secondsFromInstall=0,triggers=5", "[SkipAdCondition] => False | trigger=3<config=5"]
        },
        {
            "show every",
            (values, _) => new ShowEveryAdCondition(values, new SkipEveryAdConditionConfig { ShowEvery = 3 }),
            ["SkipEveryAdCondition created, ShowEvery=3", "[SkipEveryAdCondition] => False | attemptsTillNextShow=1"]
        },
        {
            "per placement cooldown",
            (values, loop) => new CooldownPerPlacementAdCondition(values, new CooldownPerPlacementAdConditionConfig { DefaultCooldown = 2.5f, AfterAdType = Ad.Interstitial }, loop),
            ["PerPlacementAdCondition created, AfterAdType=Interstitial", "[PerPlacementAdCondition after: level_finish] => False | timeFromLastShow=0>cooldown=2.5"]
        },
        {
            "numbers",
            (_, _) => new IntAdCondition(new IntAdConditionConfig { GetFirstValue = () => 4, Operator = Operator.GreaterOrEqual, GetSecondValue = () => 2 }),
            ["IntAdCondition created", "[IntAdCondition] => True | firstValue=4 GreaterOrEqual secondValue=2"]
        },
        {
            "since last double",
            (values, _) => new InterstitialsSinceLastDoubleCondition(2, values),
            ["[InterstitialsSinceLastDoubleCondition] False => interstitials since last double=1, required=2"]
        },
        {
            "impatient campaigns",
            (_, _) => new ImpatientCampaignsMinLevelCondition(3, 6, () => 4, new NoAttribution(), ["rush", "now"]),
            [
                "[ImpatientCampaignsMinLevelCondition] Created.\n\tRegular requirement = 3\n\tImpatient requirement = 6\n\tImpatient campaigns:\n\t\trush\n\t\tnow",
                "[ImpatientCampaignsMinLevelCondition] => True\n\tCompleted levels = 4\n\tLevel requirement = 3\n\tNetwork = \n\tImpatient = False",
            ]
        },
    };

    [Theory, MemberData(nameof(Rules))]
    public void A_rule_reports_its_making_and_each_check(string label, Func<IAdsSessionValues, FrameLoop, IAdsCondition> make, string[] lines)
    {
        // Gives session 2, three triggers, one skip and one show, with the clock still at 0. Hence
        // trigger=3, one interstitial since the last double, and a time since the last show of 0,
        // which does not exceed the 2.5 s cooldown.
        var values = new AdsSessionValues(_loop) { Session = 2 };
        for (int i = 0; i < 3; i++)
            values.InterstitialTriggered("level_finish");
        values.InterstitialSkipped("level_finish");
        values.InterstitialShown("level_finish");
        // Capturing starts after the values are prepared, so anything logged during that setup
        // cannot mix with the rule's lines.
        using var log = new LogCapture();

        make(values, _loop).IsMet("level_finish");

        // The whole sequence must match, so an extra or missing line fails too. The message adds
        // the row's label and the lines that were logged, as a bare true or false would not tell
        // which rule differed.
        Assert.True(lines.SequenceEqual(log.MessagesOf(Infrastructure.LogCategory.Ads, Infrastructure.LogLevel.Info)), $"{label}: {string.Join(" / ", log.MessagesOf(Infrastructure.LogCategory.Ads, Infrastructure.LogLevel.Info))}");
    }

    /// <summary>
    /// A null network is logged as empty text and counts as not impatient, so 4 completed levels
    /// are held against the regular 3 and not the impatient 6.
    /// </summary>
    private sealed class NoAttribution : IAttributionNetwork
    {
        public string? Network => null;
    }
}
