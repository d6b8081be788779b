/*
 * Checks that units listed in the config serve rewarded shows only, and nothing while the plugin
 * is muted. The tests put questions straight to the plugin's ExtraConditions, so the rig is never
 * started.
 */
using Tessor.Ads.Tests.Fakes;
using Tessor.Ads.Tools;

namespace Tessor.Ads.Tests.Plugins;

public sealed class RewardedOnlyFallbackPluginTests
{
    /// <summary>
    /// "INTER_R" matches the listed "inter_r", so case is ignored. Muting refuses a listed unit
    /// both the rewarded show and the autoload, while the unlisted "inter" is left alone.
    /// </summary>
    public static TheoryData<string, AdShowContext, bool, bool, bool> Questions => new()
    {
        // unit       context                                                muted  show   autoload
        { "inter_r", AdShowContext.Interstitial("level_finish", true), false, false, true },
        { "inter_r", AdShowContext.DoubleInterstitial("level_finish", false), false, false, true },
        { "INTER_R", AdShowContext.RewardedAd("add_moves", true), false, true, true },
        { "inter_r", AdShowContext.RewardedAd("add_moves", false), true, false, false },
        { "inter", AdShowContext.Interstitial("level_finish", false), true, true, true },
    };

    [Theory, MemberData(nameof(Questions))]
    public void Listed_units_serve_rewarded_shows_only_and_nothing_while_muted(string unit, AdShowContext context, bool muted, bool show, bool autoload)
    {
        using var rig = new ControllerRig();
        var plugin = new RewardedOnlyFallbackPlugin(rig.Controller, new RewardedOnlyFallbackConfig(["inter_r"])) { Mute = muted };
        var conditions = plugin.ExtraConditions!;

        Assert.Equal((show, autoload), (conditions.CanShowAdUnit(unit, context), conditions.CanAutoloadAdUnit(unit)));
        // The plugin limits units, not placements, so the general questions are answered with yes
        // in each row.
        Assert.True(conditions.CanShowInterstitial("level_finish") && conditions.CanShowDoubleInterstitial("level_finish"));
    }

    [Fact]
    public void A_new_list_applies_at_the_next_question()
    {
        using var rig = new ControllerRig();
        var plugin = new RewardedOnlyFallbackPlugin(rig.Controller, new RewardedOnlyFallbackConfig([]));
        var context = AdShowContext.Interstitial("level_finish", false);
        // Kept now, because the same question gets another answer once the config is replaced. An
        // empty list restricts nothing.
        bool before = plugin.ExtraConditions!.CanShowAdUnit("inter", context);

        plugin.Config = new RewardedOnlyFallbackConfig(["inter"]);

        Assert.True(before);
        Assert.False(plugin.ExtraConditions.CanShowAdUnit("inter", context));
    }
}
