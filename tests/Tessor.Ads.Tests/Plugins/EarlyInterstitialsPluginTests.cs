/*
 * Checks how the early interstitials plugin divides units between early and late levels, sets
 * price floors by stage and lowers an early unit's floor after each show. Started wires the
 * plugin, the game progress and two units into a rig, and the tests then drive shows, progress and
 * muting. The rigs and stores of one test share a temporary folder, so calling Started twice plays
 * a restart with the saved discounts in place. xUnit builds a new instance for each case, so cases
 * do not see each other's folder, and Dispose deletes it.
 */
using Tessor.Ads.Tests.Fakes;
using Tessor.Ads.Tools;
using Tessor.Engine;

namespace Tessor.Ads.Tests.Plugins;

public sealed class EarlyInterstitialsPluginTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tessor-early-inters-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The stages are listed with the later one first on purpose, so that SortStages has something
    /// to put right.
    /// </summary>
    private static EarlyInterstitialsConfig Config(double reduction = 0.9) =>
        new(["inter_e"], ["inter"], [new(1.0, 10), new(2.0, 5)], reduction, activationLevel: 3);

    /// <summary>
    /// The plugin is registered and the progress set before the start, so the first floor already
    /// fits the level. The caller owns the returned rig and must dispose it.
    /// </summary>
    private (ControllerRig Rig, EarlyInterstitialsPlugin Plugin, ScriptedAdUnit Early) Started(int progress, double reduction = 0.9)
    {
        var rig = new ControllerRig();
        var plugin = new EarlyInterstitialsPlugin(rig.Controller, Config(reduction), new PreferenceStore(_folder));
        rig.Controller.RegisterPlugin(plugin);
        rig.Controller.SetGameProgress(progress);
        rig.Start(TestConfigs.MakeConfig(interstitials: [TestConfigs.Unit("inter_e"), TestConfigs.Unit("inter")]));
        return (rig, plugin, rig.Provider["inter_e"]);
    }

    [Theory]
    [InlineData(4, 2.0)]
    [InlineData(5, 1.0)]
    [InlineData(10, null)]
    public void Stages_are_sorted_and_each_gives_its_floor(int level, double? floor)
    {
        var config = Config();
        // Level 4 lies below both bounds, 5 and 10, so the nearer one has to win and give 2.0.
        // Level 5 is no longer inside the bound of 5 and gets 1.0, and level 10 is past both
        // stages and gets null.
        config.SortStages();

        Assert.Equal(floor, config.GetStage(level)?.PriceFloor);
        Assert.Equal(floor.HasValue, config.IsEarlyLevel(level));
    }

    /// <summary>
    /// Showing and autoloading are separate answers: at level 2 the late unit may load but not
    /// show, and at level 12 the early unit may show but not load. Muting turns this round for
    /// interstitials, yet an early unit may still serve a rewarded ad.
    /// </summary>
    public static TheoryData<int, bool, string, AdShowContext, bool, bool> Questions => new()
    {
        // level muted unit       context                                          show   autoload
        { 2, false, "inter_e", AdShowContext.Interstitial("level_finish", false), true, true },
        { 2, false, "inter", AdShowContext.Interstitial("level_finish", false), false, true },
        { 12, false, "inter_e", AdShowContext.Interstitial("level_finish", false), true, false },
        { 12, false, "inter", AdShowContext.DoubleInterstitial("level_finish", false), true, true },
        { 2, true, "inter_e", AdShowContext.Interstitial("level_finish", false), false, false },
        { 2, true, "inter", AdShowContext.Interstitial("level_finish", false), true, true },
        { 2, true, "inter_e", AdShowContext.RewardedAd("add_moves", true), true, false },
        { 2, false, "other", AdShowContext.Interstitial("level_finish", false), true, true },
    };

    [Theory, MemberData(nameof(Questions))]
    public void Early_units_serve_early_levels_and_late_units_the_rest(int level, bool muted, string unit, AdShowContext context, bool show, bool autoload)
    {
        var (rig, plugin, _) = Started(level);
        // A deconstructed tuple cannot be declared with using, so this second name is what
        // disposes the rig when the test ends.
        using var _rig = rig;
        plugin.Mute = muted;
        var conditions = plugin.ExtraConditions!;

        Assert.Equal((show, autoload), (conditions.CanShowAdUnit(unit, context), conditions.CanAutoloadAdUnit(unit)));
    }

    /// <summary>
    /// The config activates at level 3, so level 2 is refused and level 3 allowed; muting lifts the
    /// wait.
    /// </summary>
    [Theory]
    [InlineData(2, false, false)]
    [InlineData(2, true, true)]
    [InlineData(3, false, true)]
    public void Interstitials_wait_for_the_activation_level_unless_muted(int level, bool muted, bool allowed)
    {
        var (rig, plugin, _) = Started(level);
        using var _rig = rig;
        plugin.Mute = muted;

        Assert.Equal(allowed, plugin.ExtraConditions!.CanShowInterstitial("level_finish"));
    }

    /// <summary>
    /// With 0.9 the floor goes 2.0, 1.8, 1.62, and level 5 then gives the next stage's 1.0 without
    /// the discount. A factor of 1.5 must not raise the floor, so it stays at 2.0 until the stage
    /// changes.
    /// </summary>
    [Theory]
    [InlineData(0.9, new[] { 2.0, 1.8, 1.62, 1.0 })]
    [InlineData(1.5, new[] { 2.0, 2.0, 2.0, 1.0 })]
    public void Each_show_lowers_an_early_units_floor_until_the_stage_changes(double reduction, double[] floors)
    {
        var (rig, _, early) = Started(progress: 4, reduction);
        using var _rig = rig;

        early.ReportShown("level_finish", AdCallbackResult.Completed);
        early.ReportShown("level_finish", AdCallbackResult.Completed);
        rig.Controller.SetGameProgress(5);

        // Rounded because repeated multiplication of doubles need not give exactly 1.62.
        Assert.Equal(floors, early.Floors.Select(f => Math.Round(f!.Value, 6)));
        Assert.Empty(rig.Provider["inter"].Floors);
    }

    [Fact]
    public void The_discount_survives_a_restart_until_the_first_stage_change_and_disabling_erases_it()
    {
        var (first, _, early) = Started(progress: 1);
        early.ReportShown("level_finish", AdCallbackResult.Completed);
        // The first rig is closed before the second opens the same folder, where the saved factor
        // turns 2.0 into 1.8.
        first.Dispose();

        var (rig, plugin, again) = Started(progress: 1);
        using var _rig = rig;
        double? restored = again.Floor;
        rig.Controller.SetGameProgress(6);
        double? afterStage = again.Floor;
        plugin.Disable();

        Assert.Equal(1.8, restored!.Value, 6);
        Assert.Equal(1.0, afterStage);
        Assert.Null(again.Floor);
        // Read through a new store, so the result is what was saved and not what the plugin's
        // store holds.
        Assert.Equal("[]", new PreferenceStore(_folder).GetString(EarlyIntersPriceFloorState.SavingKey));
    }

    [Theory]
    [InlineData("[{\"AdUnitId\":\"gone\",\"Multiplier\":0.5}]", false)]
    [InlineData("{not a list", true)]
    public void Saved_states_of_missing_units_or_unreadable_text_load_nothing(string saved, bool warned)
    {
        // Must be written before Started, which loads it. An unknown unit is passed over quietly,
        // while unreadable text is quoted in a warning; both leave the full floor of 2.0.
        new PreferenceStore(_folder).SetString(EarlyIntersPriceFloorState.SavingKey, saved);

        var (rig, _, early) = Started(progress: 1);
        using var _rig = rig;

        Assert.Contains("[EarlyInterstitials] Loaded units states.\n", rig.Infos);
        Assert.Equal(2.0, early.Floor);
        Assert.Equal(warned, rig.Warnings.Any(l => l.Contains(saved, StringComparison.Ordinal)));
    }
}
