/*
 * Checks the text commands that testers type to set price floors, fake load failures and unload
 * ads. Each test starts a ControllerRig with two interstitials, passes a line to
 * CheatController.Handle and compares the returned flag with the effect on the units or plugins. A
 * false answer means the line was not carried out.
 */
using Tessor.Ads.Tests.Fakes;

namespace Tessor.Ads.Tests.Game;

public sealed class CheatControllerTests
{
    private static ControllerRig Started(out CheatController cheats)
    {
        // Two interstitials are configured so that a command can name the second one by id, while
        // the short name mi reaches the first, inter.
        var rig = new ControllerRig().Start(TestConfigs.MakeConfig(interstitials: [TestConfigs.Unit("inter"), TestConfigs.Unit("inter_b")]));
        cheats = new CheatController(rig.Controller, rig.Controller.AdUnits!);
        return rig;
    }

    /// <summary>
    /// Outer spaces and letter case do not matter, in the command or in the unit id. With a comma,
    /// 1,5 must be refused rather than read as 15 through a thousands separator. A refused line
    /// leaves the floor at null.
    /// </summary>
    [Theory]
    [InlineData("  CPI mi 2  ", true, "inter", 2.0)]
    [InlineData("set-price-floor INTER_B 0.75", true, "inter_b", 0.75)]
    [InlineData("cpi mi 1,5", false, "inter", null)]
    [InlineData("cpi mi abc", false, "inter", null)]
    [InlineData("cpi mi", false, "inter", null)]
    [InlineData("cpi nowhere 2", false, "inter", null)]
    public void A_price_floor_is_read_in_the_invariant_culture_and_set_on_the_named_unit(string line, bool handled, string unit, double? floor)
    {
        using var rig = Started(out var cheats);

        bool result = cheats.Handle(line);

        Assert.Equal(handled, result);
        Assert.Equal(floor, rig.Provider[unit].Floor);
    }

    /// <summary>
    /// Without a reason the failure is NotReady with code 0. Reasons are matched by exact case, so
    /// NO-FILL falls back to NotReady and the line still counts as handled. An unknown unit is
    /// refused and no plugin hears of it.
    /// </summary>
    [Theory]
    [InlineData("fail mr", true, AdFailureReason.NotReady, 0)]
    [InlineData("fail mr no-fill", true, AdFailureReason.NoFill, 204)]
    [InlineData("load-fail mr no-connection", true, AdFailureReason.NoConnection, -1009)]
    [InlineData("fail mr NO-FILL", true, AdFailureReason.NotReady, 0)]
    [InlineData("fail nowhere no-fill", false, null, 0)]
    public void A_load_failure_reaches_the_plugins_as_if_the_unit_had_reported_it(string line, bool handled, AdFailureReason? reason, int code)
    {
        using var rig = Started(out var cheats);
        var plugin = new FailureListener(rig.Controller);
        // Registered before the line is handled, because the failure is raised while Handle runs.
        rig.Controller.RegisterPlugin(plugin);

        bool result = cheats.Handle(line);

        Assert.Equal(handled, result);
        Assert.Equal(reason is null ? [] : [("reward", reason.Value, code)], plugin.Heard);
    }

    /// <summary>
    /// Records what the base class passes to its load failure hook; that is the path a real unit's
    /// failure takes to a plugin as well.
    /// </summary>
    private sealed class FailureListener(IAdsController controller) : AdsPluginBase(controller)
    {
        public List<(string Unit, AdFailureReason Reason, int Code)> Heard { get; } = [];

        protected override void OnEnable()
        {
        }

        protected override void OnDisable()
        {
        }

        protected override void OnAdLoadFailed(Providers.IAdUnit unit, AdFailure failure) => Heard.Add((unit.AdUnitId, failure.Reason, failure.ErrorCode));
    }

    /// <summary>
    /// A missing unit or an unknown command is refused. Burning a unit that holds no ad still
    /// counts as handled, and help ignores extra words.
    /// </summary>
    [Theory]
    [InlineData("burn", false)]
    [InlineData("burn mi", true)]
    [InlineData("unknown mi", false)]
    [InlineData("", false)]
    [InlineData("help me now", true)]
    public void Other_commands_answer_as_they_should(string line, bool handled)
    {
        using var rig = Started(out var cheats);

        Assert.Equal(handled, cheats.Handle(line));
    }

    [Fact]
    public void Help_lists_every_command_with_its_aliases_and_the_controller_hands_codes_on()
    {
        using var rig = Started(out var cheats);

        // Goes through the controller's own entry point, so the text must reach the log as one
        // single message, equal to the HelpText of the instance built by the test.
        rig.Controller.Cheat("help");

        string help = Assert.Single(rig.Infos, l => l.StartsWith("burn", StringComparison.Ordinal));
        Assert.StartsWith("burn\n\t<ad-unit-id> - Unload loaded ad from ad unit.\n\nset-price-floor, set-cpi, cpi\n\t", help);
        Assert.EndsWith("\n\nhelp\n\tPrint this message.", help);
        Assert.Equal(help, cheats.HelpText);
    }
}
