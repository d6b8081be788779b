/*
 * Checks how the premium plugin changes the load and show windows and the price floor of one named
 * interstitial unit as the level, muting and config change. Started gives a running controller
 * with that unit and a counter of loop refreshes. The tests then change one thing at a time and
 * compare the unit's whole floor history, so an extra or missing floor change fails as well as a
 * wrong value.
 */
using Tessor.Ads.Config;
using Tessor.Ads.Tests.Fakes;

namespace Tessor.Ads.Tests.Plugins;

public sealed class PremiumEarlyInterstitialsPluginTests
{
    private static readonly PremiumEarlyInterstitialsConfig.UnitProperties Early = new(new RangeFilter(0, 10), new RangeFilter(1, 10));
    private static readonly PremiumEarlyInterstitialsConfig.UnitProperties Late = new(new RangeFilter(10, null), new RangeFilter(11, null));

    private static PremiumEarlyInterstitialsConfig Config(double? regular = 0.1) =>
        new("Inter_Main", new RangeFilter(2, 5), 3.0, regular, Early, Late);

    private static (ControllerRig Rig, PremiumEarlyInterstitialsPlugin Plugin, ScriptedAdUnit Unit, SyncCounter Syncs) Started(int progress, bool muted, double? regular = 0.1)
    {
        var rig = new ControllerRig();
        var plugin = new PremiumEarlyInterstitialsPlugin(rig.Controller, Config(regular)) { Mute = muted };
        rig.Controller.RegisterPlugin(plugin);
        rig.Controller.SetGameProgress(progress);
        // The unit is named in lower case and the config says "Inter_Main", so these tests also
        // rely on a match that ignores case.
        rig.Start(TestConfigs.MakeConfig(interstitials: [new AdUnitSettings("inter_main", null, "inter", AdChannel.Main)]));
        return (rig, plugin, rig.Provider["inter"], new SyncCounter(rig));
    }

    [Fact]
    public void An_active_plugin_inside_the_premium_levels_gives_the_early_windows_and_the_premium_floor()
    {
        var (rig, _, unit, _) = Started(progress: 3, muted: false);
        using var _rig = rig;

        Assert.Equal((Early.ProgressToLoad, Early.ProgressToShow), (unit.Settings.ProgressToLoad, unit.Settings.ProgressToShow));
        Assert.Equal([3.0], unit.Floors);
        Assert.Contains(rig.Infos, l => l.StartsWith("Refreshing ad loading loops", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(null)]
    public void Leaving_the_premium_levels_gives_the_regular_floor_and_loads_a_waiting_unit_at_once(double? regular)
    {
        // Level 5 is the last premium level of the range 2 to 5, so the step to 6 is the smallest
        // one that leaves it.
        var (rig, _, unit, syncs) = Started(progress: 5, muted: false, regular);
        using var _rig = rig;
        // Puts the unit in the waiting state and clears the records of the start, so that what is
        // asserted below comes from the progress change alone.
        unit.Status = AdUnitStatus.LoadingScheduled;
        unit.Requests.Clear();
        syncs.Reset();

        rig.Controller.SetGameProgress(6);

        Assert.Equal([3.0, regular], unit.Floors);
        Assert.Equal(["load"], unit.Requests);
        Assert.Equal(1, syncs.Count);   // the controller's own refresh after a progress change, none from the plugin
    }

    [Fact]
    public void Muting_an_active_plugin_gives_the_late_windows_and_the_regular_floor_and_a_progress_change_while_muted_changes_nothing()
    {
        var (rig, plugin, unit, syncs) = Started(progress: 3, muted: false);
        using var _rig = rig;
        syncs.Reset();

        plugin.Mute = true;
        // Taken before the progress change, because the controller refreshes its loops for that
        // change too.
        int afterMute = syncs.Count;
        rig.Controller.SetGameProgress(4);

        Assert.Equal((Late.ProgressToLoad, Late.ProgressToShow), (unit.Settings.ProgressToLoad, unit.Settings.ProgressToShow));
        // Still two entries: going to level 4, a premium level, adds no floor while muted.
        Assert.Equal([3.0, 0.1], unit.Floors);
        Assert.Equal(1, afterMute);
    }

    [Fact]
    public void A_plugin_enabled_while_muted_or_without_its_unit_touches_nothing()
    {
        var (rig, plugin, unit, _) = Started(progress: 3, muted: true);
        using var _rig = rig;
        // Nothing was applied while muted, so disabling has nothing to take back and must not send
        // the regular floor.
        plugin.Disable();

        Assert.Equal((default(RangeFilter), default(RangeFilter)), (unit.Settings.ProgressToLoad, unit.Settings.ProgressToShow));
        Assert.Empty(unit.Floors);

        plugin.Enable();
        // The unknown name goes in before unmuting; the other way round, level 3 would give the
        // unit its premium floor.
        plugin.UpdateConfig(Config() with { AdUnitName = "nowhere" });
        plugin.Mute = false;
        Assert.Empty(unit.Floors);
        Assert.False(plugin.IsPremiumUnit(unit));
    }

    [Fact]
    public void A_new_config_takes_back_the_old_effect_before_applying_its_own()
    {
        var (rig, plugin, unit, _) = Started(progress: 3, muted: false);
        using var _rig = rig;

        // The floor goes from 3.0 to 0.1, the old config's regular floor, and then to 4.0. The new
        // regular floor of 0.2 must not appear, as it belongs to an effect not yet ended.
        plugin.UpdateConfig(Config(regular: 0.2) with { PremiumBidFloor = 4.0 });

        Assert.Equal([3.0, 0.1, 4.0], unit.Floors);
        Assert.True(plugin.IsPremiumUnit(unit));
    }

    /// <summary>Counts the controller's refreshes of its loading loops by their log line.</summary>
    private sealed class SyncCounter(ControllerRig rig)
    {
        /// <summary>
        /// Lines logged before the last Reset. It begins at zero, so until the first Reset the
        /// count includes the refreshes of the start.
        /// </summary>
        private int _base;

        public int Count => Lines - _base;

        private int Lines => rig.Infos.Count(l => l.StartsWith("Refreshing ad loading loops", StringComparison.Ordinal));

        public void Reset() => _base = Lines;
    }
}
