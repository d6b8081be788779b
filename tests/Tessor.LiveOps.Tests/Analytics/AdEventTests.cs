/*
 * Checks what the event tracker writes for ad impressions, failures, clicks and the first
 * interstitial. The tests hand ad records to the tracker of an AnalyticsRig and read the JSON
 * lines back from the Firebase and Adjust journals; the last one checks the waterfall parameter
 * builder alone. Whole parameter lists are compared in order, so the order is part of what is
 * fixed here. Types differ by sink: Adjust gets its parameters as strings where Firebase can keep
 * numbers.
 */
using Tessor.Ads.Info;
using Tessor.Infrastructure;
using Tessor.LiveOps.Analytics;

namespace Tessor.LiveOps.Tests.Analytics;

/// <summary>
/// xUnit runs the classes of one collection one after another, so another class of it cannot add
/// lines to the error counts taken from LogCapture here.
/// </summary>
[Collection(LogState.Name)]
public sealed class AdEventTests
{
    /// <summary>
    /// Fills the fields that the expected lists name, so a parameter missing from a line points to
    /// the tracker and not to the input. The extra parameter is a long in order to show how each
    /// sink writes a number: as "long" on Firebase and as "string" on Adjust.
    /// </summary>
    private static AdShowInfo Impression(string format = "interstitial", string? currency = "USD", string? mediation = "AppLovin") => new()
    {
        Revenue = 0.5,
        Currency = currency,
        Placement = "level_finish",
        AdFormat = format,
        Network = "net",
        NetworkPlacementId = "np",
        AdReviewCreativeId = "cr",
        AdUnitIdentifier = "unit",
        Mediation = mediation,
        AdditionalParameters = [AnalyticParameter.Of("waterfall_latency", 12L)],
    };

    /// <summary>
    /// In the mask 1 is Firebase and 2 is Adjust. With mask 0 a banner goes nowhere, in capitals
    /// too, so the format is matched without regard to case. An interstitial does not depend on
    /// this mask and reaches both sinks even at 0.
    /// </summary>
    [Theory]
    [InlineData("banner", 1, 1, 0)]
    [InlineData("BANNER", 0, 0, 0)]
    [InlineData("banner", 2, 0, 1)]
    [InlineData("interstitial", 0, 1, 1)]
    public void Banner_revenue_reaches_only_the_sinks_of_the_banner_mask(string format, int bannerMask, int firebase, int adjust)
    {
        // The original impression is switched off because it would add a second Firebase line for
        // the same ad and upset the count.
        using var rig = new AnalyticsRig(AnalyticsRig.Shipped with { BannerMonetizationTrackers = (AffectedAnalytics)bannerMask }, trackOriginalImpression: false);
        rig.Tracker.TrackRevenue(Impression(format));
        Assert.Equal((firebase, adjust), (rig.FirebaseLines.Count, rig.AdjustLines.Count));
    }

    [Theory]
    [InlineData(true, new[] { "ad_revenue", "ad_impression" })]
    [InlineData(false, new[] { "ad_impression" })]
    public void Firebase_sends_the_standard_impression_and_the_revenue_event_when_asked(bool original, string[] names)
    {
        using var rig = new AnalyticsRig(trackOriginalImpression: original);
        rig.Tracker.TrackRevenue(Impression());
        Assert.Equal(names, rig.FirebaseLines.Select(AnalyticsRig.Name));
        // The optional ad_revenue event is written first, so the last line is ad_impression in
        // both rows. The additional parameters of the record stand between its own fields and the
        // closing ad_platform.
        Assert.Equal(
            [("ad_source", "string", "net"), ("ad_format", "string", "interstitial"), ("value", "double", "0.5"), ("currency", "string", "USD"),
                ("placement", "string", "level_finish"), ("placement_id", "string", "np"), ("ad_review_creative_id", "string", "cr"),
                ("ad_unit_name", "string", "unit"), ("mediation", "string", "AppLovin"), ("waterfall_latency", "long", "12"),
                ("ad_platform", "string", "AppLovin")],
            AnalyticsRig.Params(rig.FirebaseLines[^1]));
    }

    [Fact]
    public void Adjust_gets_one_ad_revenue_object_with_its_fields_and_callback_texts()
    {
        using var rig = new AnalyticsRig();
        rig.Tracker.TrackRevenue(Impression());
        var line = Assert.Single(rig.AdjustLines);
        Assert.Equal("ad_revenue", line.GetProperty("kind").GetString());
        // Source, amount, currency, network, unit and placement are fields of the object itself.
        // They are therefore absent from the parameter list checked next, which holds only what
        // has no field of its own.
        Assert.Equal(("applovin_max_sdk", 0.5, "USD", "net", "unit", "level_finish"),
            (line.GetProperty("source").GetString(), line.GetProperty("amount").GetDouble(), line.GetProperty("currency").GetString(),
                line.GetProperty("network").GetString(), line.GetProperty("unit").GetString(), line.GetProperty("placement").GetString()));
        Assert.Equal([("ad_format", "string", "interstitial"), ("placement_id", "string", "np"), ("ad_review_creative_id", "string", "cr"),
            ("waterfall_latency", "string", "12")], AnalyticsRig.Params(line));
    }

    /// <summary>
    /// Unlike the banner format, the mediation is matched with regard to case: "AdMob" gives admob,
    /// while "admob" falls back to the default source just as null does.
    /// </summary>
    [Theory]
    [InlineData("AdMob", "admob")]
    [InlineData("admob", "applovin_max_sdk")]
    [InlineData(null, "applovin_max_sdk")]
    public void The_Adjust_source_follows_the_mediation_by_its_exact_text(string? mediation, string source)
    {
        using var rig = new AnalyticsRig();
        rig.Tracker.TrackRevenue(Impression(mediation: mediation));
        Assert.Equal(source, Assert.Single(rig.AdjustLines).GetProperty("source").GetString());
    }

    /// <summary>
    /// Null and empty are both reported, but only null is replaced; an empty currency goes out as
    /// empty text. One impression without currency leaves the message twice in the log while each
    /// of the two sinks gets a single line.
    /// </summary>
    [Theory]
    [InlineData(null, "USD", "USD", 2)]
    [InlineData("", "", "", 2)]
    [InlineData("EUR", "EUR", "EUR", 0)]
    public void A_missing_currency_is_logged_and_a_null_one_becomes_USD(string? currency, string firebase, string adjust, int errors)
    {
        using var log = new LogCapture();
        using var rig = new AnalyticsRig(trackOriginalImpression: false);
        rig.Tracker.TrackRevenue(Impression(currency: currency));
        Assert.Contains(("currency", "string", firebase), AnalyticsRig.Params(Assert.Single(rig.FirebaseLines)));
        Assert.Equal(adjust, Assert.Single(rig.AdjustLines).GetProperty("currency").GetString());
        Assert.Equal(errors, log.Errors.Count(m => m == "Ad revenue reported without currency code"));
    }

    [Fact]
    public void Revenue_without_mediation_is_logged_and_still_sent()
    {
        using var log = new LogCapture();
        using var rig = new AnalyticsRig();
        rig.Tracker.TrackRevenue(Impression(mediation: ""));
        // Two lines, because this rig also sends ad_revenue by default: missing mediation costs a
        // log entry and not the event. The message is compared whole, so its spelling here must
        // follow the logged text.
        Assert.Equal(2, rig.FirebaseLines.Count);
        Assert.Contains("Please fill Mediation info for AdShowInfo to tack revenue events correctly", log.Errors);
    }

    [Fact]
    public void A_bare_failure_carries_seven_parameters_on_both_sinks()
    {
        using var rig = new AnalyticsRig();
        // Ad unit, game mode and waterfall are left unset. Their parameters are then omitted
        // instead of being sent empty, which leaves the seven below.
        rig.Tracker.TrackAdNotShown(new AdFailInfo { Placement = "p", CountInRow = 2, Reason = "NoFill", ErrorCode = 204, AdFormat = "rewarded", Network = "n", Mediation = "AppLovin" });

        var firebase = AnalyticsRig.Params(Assert.Single(rig.FirebaseLines));
        Assert.Equal([("placement", "string", "p"), ("count_in_row", "long", "2"), ("reason", "string", "NoFill"), ("error_code", "long", "204"),
            ("ad_format", "string", "rewarded"), ("network", "string", "n"), ("mediation", "string", "AppLovin")], firebase);
        var adjust = Assert.Single(rig.AdjustLines);
        Assert.Equal("local-ad-not-shown", adjust.GetProperty("token").GetString());
        // Adjust gets the same number of parameters, but the count that Firebase holds as a long
        // is text here.
        Assert.Equal(7, AnalyticsRig.Params(adjust).Count);
        Assert.Contains(("count_in_row", "string", "2"), AnalyticsRig.Params(adjust));
    }

    /// <summary>
    /// Fourteen is the seven common parameters plus ad unit, mode and five for the waterfall.
    /// Adjust gets the seven plus mode only; ad unit and waterfall stay on Firebase.
    /// </summary>
    [Fact]
    public void A_failure_with_waterfall_unit_and_mode_carries_fourteen_on_Firebase_and_eight_on_Adjust()
    {
        using var rig = new AnalyticsRig();
        rig.Tracker.TrackAdNotShown(new AdFailInfo
        {
            Placement = "p", Reason = "r", AdFormat = "f", Network = "n", Mediation = "m", AdUnitName = "unit", GameMode = "classic",
            WaterfallInfo = new RevenueWaterfallInfo("wf", "test", 120, "slow", 80),
        });

        var firebase = AnalyticsRig.Params(Assert.Single(rig.FirebaseLines));
        Assert.Equal(14, firebase.Count);
        // The slice skips the seven common parameters. A failure event writes the latencies as
        // text, unlike GetWaterfallParameters, which gives them as Long.
        Assert.Equal([("ad_unit_name", "string", "unit"), ("mode", "string", "classic"), ("waterfall_name", "string", "wf"), ("waterfall_test_name", "string", "test"),
            ("waterfall_latency", "string", "120"), ("waterfall_network_name", "string", "slow"), ("waterfall_network_latency", "string", "80")], firebase[7..]);
        var adjust = AnalyticsRig.Params(Assert.Single(rig.AdjustLines));
        Assert.Equal(8, adjust.Count);
        Assert.Equal(("mode", "string", "classic"), adjust[^1]);
    }

    [Fact]
    public void Clicks_follow_the_click_events_mask_and_the_first_interstitial_reaches_Firebase_only()
    {
        using var rig = new AnalyticsRig();
        rig.Tracker.TrackAdClick(new AdClickInfo("banner", "n", "p", "np", "cr"));
        rig.Tracker.TrackFirstInterstitialSave(Impression());

        // The shipped masks of both events are 1, Firebase alone, which is why the Adjust journal
        // stays empty.
        Assert.Equal(["ad_click", "first_interstitial_save"], rig.FirebaseLines.Select(AnalyticsRig.Name));
        Assert.Equal(["ad_format", "network", "placement", "placement_id", "ad_review_creative_id"], AnalyticsRig.Params(rig.FirebaseLines[0]).Select(p => p.Name));
        // This event has a shorter list than an impression and its own order, with value and
        // currency in front.
        Assert.Equal([("value", "double", "0.5"), ("currency", "string", "USD"), ("ad_source", "string", "net"), ("ad_unit_name", "string", "unit"),
            ("mediation", "string", "AppLovin")], AnalyticsRig.Params(rig.FirebaseLines[1]));
        Assert.Empty(rig.AdjustLines);
    }

    [Fact]
    public void Waterfall_parameters_carry_the_latencies_as_integers()
    {
        var parameters = new WaterfallParameters(new RevenueWaterfallInfo("wf", null, 120, "slow", 80)).GetWaterfallParameters();
        // The test name is null but still takes its place as a String, so the latencies stay at
        // the indexes 2 and 4 read below.
        Assert.Equal([AnalyticParameter.ParameterType.String, AnalyticParameter.ParameterType.String, AnalyticParameter.ParameterType.Long,
            AnalyticParameter.ParameterType.String, AnalyticParameter.ParameterType.Long], parameters.Select(p => p.Type));
        Assert.Equal((120L, 80L), (parameters[2].LongValue, parameters[4].LongValue));
    }
}
