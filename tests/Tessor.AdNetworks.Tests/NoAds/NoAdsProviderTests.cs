/*
 * Checks that the provider for test ads answers without a network and on the caller's own stack.
 * One provider is built per test on a private frame loop, and the units it creates are driven
 * through load, show and scheduled load. The loop matters to the scheduled loads alone: the
 * remaining tests read their results without stepping it.
 */
using Tessor.Ads;
using Tessor.Ads.Config;
using Tessor.Ads.Providers;
using Tessor.Engine;

namespace Tessor.AdNetworks.Tests.NoAds;

public sealed class NoAdsProviderTests
{
    private readonly FrameLoop _loop = new();
    private readonly NoAdsProvider _provider;

    public NoAdsProviderTests() => _provider = new NoAdsProvider(_loop);

    [Fact]
    public void The_provider_starts_at_once_without_reserve_support_and_its_units_carry_test_details_without_revenue()
    {
        // Stays null unless the callback runs inside Initialize, because the loop is not stepped
        // before the assert.
        bool? started = null;
        _provider.Initialize(new AdsControllerConfig(), success => started = success);
        var unit = _provider.CreateInterstitialAdUnit(Settings("inter"))!;

        Assert.True(started);
        Assert.False(_provider.SupportsReserveAdChannel(Ad.Rewarded));
        Assert.Equal(new AdDetails("inter", "TestNetwork", null, null, null), unit.LoadedAdDetails);
        Assert.False(unit.SetPriceFloor(0.5));
        Assert.Equal(AdUnitStatus.Empty, unit.Status);
    }

    [Theory]
    [InlineData(true, AdUnitStatus.Filled, 2)]
    [InlineData(false, AdUnitStatus.Empty, 1)]
    public void A_show_completes_at_once_and_autoload_fills_the_unit_again(bool autoload, AdUnitStatus after, int fills)
    {
        var unit = (NoopInterstitialAdUnit)_provider.CreateInterstitialAdUnit(Settings("inter"))!;
        unit.Autoload = autoload;
        // One list takes both events and the show callback, so it proves their order. With
        // autoload the second "loaded" must come after "callback True", since the first three
        // entries are the same in both rows.
        var seen = new List<string>();
        unit.Loaded += _ => seen.Add("loaded");
        unit.Shown += (_, placement, result) => seen.Add($"shown {placement} {result.Success}");
        unit.Load();

        unit.Show("level_end", result => seen.Add($"callback {result.Success}"));

        Assert.Equal(after, unit.Status);
        Assert.Equal(fills, seen.Count(s => s == "loaded"));
        Assert.Equal(["loaded", "shown level_end True", "callback True"], seen.Take(3));
    }

    [Fact]
    public void A_rewarded_unit_answers_its_load_and_can_be_told_to_report_itself_not_ready()
    {
        var unit = _provider.CreateRewardedAdUnit(Settings("reward"))!;
        var answers = new List<bool>();

        unit.Load(result => answers.Add(result.Success));
        // The debug switch overrides IsReady alone: the status stays Filled, so the two can
        // disagree.
        unit.IsNotReadyDebug = true;

        Assert.Equal([true], answers);
        Assert.Equal(AdUnitStatus.Filled, unit.Status);
        Assert.False(unit.IsReady);
    }

    [Fact]
    public void A_delayed_load_waits_real_time_and_fills_once_even_when_loaded_meanwhile()
    {
        // With game time stopped, a delay counted in scaled time would not run out, so a fill here
        // proves real time is used.
        _loop.TimeScale = 0;
        var waiting = _provider.CreateBannerAdUnit(Settings("banner"))!;
        var flushed = _provider.CreateInterstitialAdUnit(Settings("inter"))!;
        int fills = 0;
        flushed.Loaded += _ => fills++;

        waiting.ScheduleLoad(TimeSpan.FromSeconds(1));
        flushed.ScheduleLoad(TimeSpan.FromSeconds(1));
        // Fills the unit while its delayed load is pending. That pending load must then not raise
        // Loaded again, which the count of 1 checks after the delay has passed.
        flushed.Load();
        // Nine frames of 0.1 s make 0.9 s, short of the 1 s delay; two more make 1.1 s. Neither
        // check sits on the boundary, where float sums could tip it.
        Step(9);
        Assert.Equal(AdUnitStatus.LoadingScheduled, waiting.Status);
        Step(2);

        Assert.Equal(AdUnitStatus.Filled, waiting.Status);
        Assert.Equal(1, fills);
    }

    [Fact]
    public void A_delayed_load_of_a_filled_unit_does_nothing_and_a_zero_delay_fills_at_once()
    {
        var unit = _provider.CreateBannerAdUnit(Settings("banner"))!;
        int fills = 0;
        unit.Loaded += _ => fills++;

        unit.ScheduleLoad(TimeSpan.Zero);
        unit.ScheduleLoad(TimeSpan.FromSeconds(1));
        Step(20);

        Assert.Equal((AdUnitStatus.Filled, 1), (unit.Status, fills));
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            _loop.Step(0.1f);
    }

    private static AdUnitSettings Settings(string id) => new(id, null, id, AdChannel.Main);
}
