/*
 * Checks the log text built for ad operations: the event's text on the first line, the record's
 * text after it and, for a failure, the waterfall if one is known. Expected texts come from
 * ToString of the same objects, so these tests fix the layout and not the wording of each part.
 * The last test covers a revenue record built by hand.
 */
using Tessor.Ads.Info;
using Tessor.LiveOps.Analytics;

namespace Tessor.LiveOps.Tests.Analytics;

public sealed class AdOperationLogTests
{
    private static readonly AnalyticsData Data = AnalyticsRig.Shipped;

    public static TheoryData<bool, int> Waterfalls => new() { { false, 2 }, { true, 3 } };

    [Theory]
    [MemberData(nameof(Waterfalls))]
    public void A_failure_names_its_event_and_record_and_its_waterfall_only_when_one_is_known(bool known, int lines)
    {
        var waterfall = known ? new RevenueWaterfallInfo("main", "b", 120, "SimulatedVideo", 80) : RevenueWaterfallInfo.Empty;
        var info = new AdFailInfo { Placement = "level_finish", Reason = "NoFill", WaterfallInfo = waterfall };

        // Counting lines this way works only while the event, record and waterfall texts each stay
        // on a single line.
        var text = AdOperationLog.NotShown(Data, info).Split('\n');

        Assert.Equal(lines, text.Length);
        Assert.Equal((Data.EventMonetizationAdNotShown.ToString(), info.ToString()), (text[0], text[1]));
        if (known)
            Assert.Equal(waterfall.ToString(), text[2]);
    }

    [Fact]
    public void Revenue_clicks_the_first_interstitial_and_the_impression_each_name_their_event_first()
    {
        var shown = new AdShowInfo { Revenue = 0.02, Currency = "USD", Mediation = "AppLovin", AdFormat = "interstitial" };
        var click = new AdClickInfo("banner", "n", "gameplay_bottom", null, null);

        Assert.Equal(Data.EventMonetizationAdRevenue + "\n" + shown, AdOperationLog.Revenue(Data, shown));
        Assert.Equal(Data.EventMonetizationAdClick + "\n" + click, AdOperationLog.Click(Data, click));
        Assert.Equal(Data.EventFirstInterstitialSave + "\n" + shown, AdOperationLog.FirstInterstitialSave(Data, shown));
        // The impression's event name is passed in instead of being taken from the settings, and a
        // platform line stands between it and the record.
        Assert.Equal("ad_impression\nad_platform=AppLovin\n" + shown, AdOperationLog.Impression("ad_impression", shown));
    }

    [Fact]
    public void A_revenue_report_built_by_hand_keeps_what_it_was_given_and_takes_its_format_later()
    {
        var info = new AdRevenueInfo("level_finish", "sim-inter-main", 0.03, "SimulatedExchange", RevenueWaterfallInfo.Empty, "p1", "c1");
        Assert.Null(info.AdFormat);

        // Same proves that the format is set on the record itself, which is returned for chaining,
        // and that no copy is made.
        Assert.Same(info, info.SetAdFormat("interstitial"));
        Assert.Equal(("interstitial", "sim-inter-main", 0.03, "p1"), (info.AdFormat, info.AdUnitIdentifier, info.Revenue, info.NetworkPlacementId));
    }
}
