/*
 * Checks that the plugin sends one event for the first interstitial fill of the first session and
 * none in later sessions. Started runs the controller with a main and a reserve unit, registers
 * the plugin last and takes a step, and the tests then fill units and read what reached the
 * recording sink.
 */
using Tessor.Ads.PerformanceTracking;
using Tessor.Ads.Tests.Fakes;

namespace Tessor.Ads.Tests.Plugins;

public sealed class FirstSessionPerformancePluginTests
{
    private static (ControllerRig Rig, RecordingSink Sink) Started(int session, Action<ControllerRig>? beforeEnable = null)
    {
        var rig = new ControllerRig();
        var sink = new RecordingSink();
        rig.Controller.SessionValues.Session = session;
        var plugin = new FirstSessionPerformancePlugin(rig.Controller, sink.Tracker, rig.Loop);
        var config = TestConfigs.MakeConfig(interstitials: [TestConfigs.Unit("inter"), TestConfigs.Unit("inter_r", AdChannel.Reserve)]);
        config.UseReserveAdChannel = true;
        rig.Start(config);
        // Runs after the units exist but before the plugin is registered, so a test can have a
        // unit filled by the time the plugin looks.
        beforeEnable?.Invoke(rig);
        rig.Controller.RegisterPlugin(plugin);
        rig.Step();
        return (rig, sink);
    }

    [Fact]
    public void In_the_first_session_the_first_fill_sends_the_event_of_the_first_filled_unit_in_channel_order()
    {
        var (rig, sink) = Started(session: 1);
        using var _rig = rig;

        // The reserve unit fills first, so its event is the one sent, and the later fill of the
        // main unit adds none. Its missing revenue is reported as 0.0.
        rig.Provider["inter_r"].Fill(revenue: null);
        rig.Step(2);
        rig.Provider["inter"].Fill(0.4);
        rig.Step(2);

        var sent = Assert.Single(sink.FirstInterstitials);
        Assert.Equal((0.0, "interstitial", "inter_r", "network", "mediation", "USD", (string?)null),
            (sent.Revenue, sent.AdFormat, sent.AdUnitIdentifier, sent.Network, sent.Mediation, sent.Currency, sent.Placement));
        Assert.Contains("first_inter_save event sent", rig.Infos);
    }

    [Fact]
    public void A_unit_already_filled_when_the_plugin_starts_sends_at_once()
    {
        var (rig, sink) = Started(session: 1, r => r.Provider["inter"].Fill(1.5));
        using var _rig = rig;

        Assert.Equal(1.5, Assert.Single(sink.FirstInterstitials).Revenue);
    }

    [Fact]
    public void Later_sessions_send_nothing_and_a_fill_without_details_is_logged_instead()
    {
        var (later, laterSink) = Started(session: 2);
        later.Provider["inter"].Fill(0.4);
        later.Step(2);
        later.Dispose();

        var (rig, sink) = Started(session: 1);
        using var _rig = rig;
        // A fill without arguments carries no details, unlike one with null revenue, which is
        // still sent. Here the plugin can only log.
        rig.Provider["inter"].Fill();
        rig.Step(2);

        Assert.Empty(laterSink.FirstInterstitials);
        Assert.Empty(sink.FirstInterstitials);
        Assert.Contains("Failed to find ad unit that has just finished loading", rig.Infos);
    }
}
