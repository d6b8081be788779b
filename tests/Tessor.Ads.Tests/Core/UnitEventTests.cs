/*
 * Makes the fake units report fills, failures, shows, revenue and clicks, and checks where each
 * report ends up. Plugins write to the test's own heard list, controller events go to rig.Events,
 * and load requests are recorded by the units. Most tests clear these lists after start-up, so
 * that only the reports under test remain. The last two tests cover calls made before Start, which
 * are either stored or refused, and the same calls made afterwards.
 */
using Tessor.Ads.Info;
using Tessor.Ads.Tests.Fakes;
using static Tessor.Ads.Tests.Fakes.TestConfigs;

namespace Tessor.Ads.Tests.Core;

/// <summary>How the units' own events reach plugins, the loader and the controller's events.</summary>
public sealed class UnitEventTests
{
    [Fact]
    public void Fills_failures_and_shows_reach_every_plugin_and_only_fills_raise_events()
    {
        // With preloading off, the controller requests no loads of its own that could mix with the
        // reports made by hand.
        using var rig = new ControllerRig(new AdsControllerSettings { PreloadAdsOnStart = false });
        var heard = new List<string>();
        rig.Controller.RegisterPlugin(new RecordingPlugin(rig.Controller, "p", heard));
        rig.Start(MakeConfig([Unit("inter"), Unit("reserve", AdChannel.Reserve)]));
        rig.Events.Clear();
        heard.Clear();
        var inter = rig.Provider["inter"];

        inter.FailLoad(AdFailureReason.NoFill);
        rig.Provider["reward"].Fill();
        inter.ReportShown("level_end", AdCallbackResult.Completed);
        rig.Provider["banner"].FailBanner(AdFailureReason.NoConnection);
        rig.Provider["banner"].Fill();

        Assert.Equal(["p failed inter NoFill", "p loaded reward", "p shown inter level_end", "p failed banner NoConnection", "p loaded banner"], heard);
        // The interstitial's failure and show reach the plugin but raise no event here. A banner
        // differs: its failed load raises one as well.
        Assert.Equal(["RewardedAdLoaded Main", "BannerLoadFailed banner_place NoConnection", "BannerLoaded"], rig.Events);
        Assert.Contains("Failed to load Interstitial inter: NoFill", rig.Infos);
        Assert.Contains("Ad loaded. type=rewarded, channel=main", rig.Infos);
    }

    [Fact]
    public void Revenue_and_clicks_are_passed_on_as_they_came()
    {
        using var rig = new ControllerRig().Start(MakeConfig());
        rig.Events.Clear();

        rig.Provider["inter"].Pay(new RevenuePaidInfo(Ad.Interstitial, 0.02, "USD", "level_end", "net", "inter", default, null, null, null));
        rig.Provider["banner"].Pay(new RevenuePaidInfo(Ad.Banner, 0.001, "USD", "gameplay", "net", "banner", default, null, null, null));
        rig.Provider["reward"].Click(new ClickInfo { Placement = "add_moves" });

        Assert.Equal(["RevenuePaid 0.02", "RevenuePaid 0.001", "AdClicked add_moves"], rig.Events);
    }

    [Fact]
    public void Progress_before_start_up_is_only_stored_and_afterwards_reaches_plugins_and_refreshes_loading()
    {
        using var rig = new ControllerRig(new AdsControllerSettings { PreloadAdsOnStart = false });
        var heard = new List<string>();
        rig.Controller.RegisterPlugin(new RecordingPlugin(rig.Controller, "p", heard));

        rig.Controller.SetGameProgress(3);
        rig.Start(MakeConfig());
        heard.Clear();
        Assert.Empty(rig.Provider["inter"].Requests);
        // Repeats the stored value on purpose. Even an unchanged 3 must reach the plugin, as 3->3,
        // and start the loading that had not begun until now.
        rig.Controller.SetGameProgress(3);

        Assert.Equal(3, rig.Controller.SessionValues.GameProgress);
        Assert.Equal(["p progress 3->3"], heard);
        Assert.Equal(["load"], rig.Provider["inter"].Requests);
        Assert.Contains(rig.Infos, l => l.StartsWith("Refreshing ad loading loops:\n", StringComparison.Ordinal));
    }

    [Fact]
    public void Retry_overrides_wait_for_start_up_and_then_reach_only_the_units_that_allow_them()
    {
        using var rig = new ControllerRig();
        // Both overrides come too early: each is refused with an error and is not kept for later,
        // so the unit sees only the call made after Start.
        rig.Controller.OverrideAutoRetry(true);
        rig.Controller.OverrideRetryDelay(10, 30);
        var allowed = Unit("allowed");
        // The other unit lacks this permission and must receive no call at all.
        allowed.CanOverrideAutoRetry = true;

        rig.Start(MakeConfig([allowed, Unit("plain")]));
        rig.Controller.OverrideAutoRetry(false);

        Assert.Equal(["Can't override auto retry before init.", "Can't override retry delay before init."], rig.Errors);
        Assert.Equal(["auto retry False"], rig.Provider["allowed"].Calls);
        Assert.Empty(rig.Provider["plain"].Calls);
    }
}
