/*
 * Checks the base class of ads plugins: switching on and off, muting, and adding conditions of its
 * own to the controller's. The rig is never started, since a plugin needs only the controller
 * object, and the log then holds just the plugin's lines. One test uses a small plugin whose
 * conditions refuse everything, so its effect shows as soon as it is registered.
 */
using Tessor.Ads.Tests.Fakes;

namespace Tessor.Ads.Tests.Plugins;

public sealed class AdsPluginBaseTests
{
    [Fact]
    public void Switching_on_and_off_happens_once_per_change_with_a_log_line()
    {
        using var rig = new ControllerRig();
        var heard = new List<string>();
        var plugin = new RecordingPlugin(rig.Controller, "p", heard);

        // The plugin starts switched off, so this call does nothing, and neither does the second
        // Enable.
        plugin.Disable();
        plugin.Enable();
        plugin.Enable();
        plugin.Disable();

        Assert.Equal(["p on", "p off"], heard);
        Assert.Equal(["Enabled plugin $RecordingPlugin", "Disabled plugin $RecordingPlugin"], rig.Infos);
    }

    [Fact]
    public void Muting_acts_only_on_a_change()
    {
        using var rig = new ControllerRig();
        var plugin = new RecordingPlugin(rig.Controller, "p", []);

        // Mute is false to begin with, so setting it to false is no change and leaves no log line.
        plugin.Mute = false;
        plugin.Mute = true;
        plugin.Mute = true;

        Assert.Equal(1, plugin.MuteChanges);
        Assert.Equal(["RecordingPlugin Mute=True"], rig.Infos);
        // Muting is separate from switching on: a plugin that is off can be muted and stays off.
        Assert.False(plugin.IsEnabled);
    }

    [Fact]
    public void A_plugins_extra_conditions_join_the_controllers_while_it_is_registered()
    {
        using var rig = new ControllerRig();
        var plugin = new RefusingPlugin(rig.Controller);

        rig.Controller.RegisterPlugin(plugin);
        // Read while the plugin is registered. One refusal is enough to block the ad, and the
        // answer must turn to true once the plugin is gone, so no trace of its conditions may stay
        // behind.
        bool whileRegistered = rig.Controller.AdsConditions.CanShowInterstitial("level_end");
        rig.Controller.UnregisterPlugin(plugin);

        Assert.False(whileRegistered);
        Assert.True(rig.Controller.AdsConditions.CanShowInterstitial("level_end"));
    }

    private sealed class RefusingPlugin : AdsPluginBase
    {
        public RefusingPlugin(IAdsController controller)
            : base(controller)
        {
            // Set in the constructor, so the conditions are in place before the plugin is
            // registered.
            ExtraConditions = new Refusal();
        }

        protected override void OnEnable()
        {
        }

        protected override void OnDisable()
        {
        }

        private sealed class Refusal : Conditions.IAdsConditions
        {
            public bool CanShowInterstitial(string placement) => false;

            public bool CanShowDoubleInterstitial(string placement) => false;

            public bool CanShowAdUnit(string adUnitId, Tools.AdShowContext context) => false;

            public void Configure()
            {
            }
        }
    }
}
