using Tessor.Services;

namespace Tessor.Shell.Tests.Boot;

public class GameStateMachineTests
{
    private static readonly string[] EveryStep =
    [
        "app start feedback", "firebase", "remote defaults", "attribution", "attribution id", "localization", "privacy",
        "event tracker", "analytics", "analytics session", "privacy analytics", "remote services", "ads", "user properties", "load Gameplay",
    ];

    [Fact]
    public void The_start_up_runs_every_step_in_order_and_ends_in_the_game_loop()
    {
        using var rig = new BootRig();
        rig.Run();
        Assert.Equal(EveryStep, rig.Recorded.Calls);
        Assert.IsType<GameLoopState>(rig.Machine.ActiveState);
        Assert.Equal([new PrivacyProcessResult(true, true, false, false, false)], rig.Recorded.Privacy);
    }

    [Theory]
    [InlineData("app start feedback")]
    [InlineData("firebase")]
    [InlineData("remote defaults")]
    [InlineData("attribution")]
    [InlineData("attribution id")]
    [InlineData("localization")]
    [InlineData("privacy")]
    [InlineData("event tracker")]
    [InlineData("analytics")]
    [InlineData("analytics session")]
    [InlineData("privacy analytics")]
    [InlineData("remote services")]
    [InlineData("ads")]
    [InlineData("user properties")]
    [InlineData("load Gameplay")]
    public void A_failing_step_is_passed_over_and_the_game_still_launches(string step)
    {
        using var rig = new BootRig();
        rig.Recorded.Failing.Add(step);
        rig.Run();
        Assert.Equal(EveryStep, rig.Recorded.Calls);
        Assert.IsType<GameLoopState>(rig.Machine.ActiveState);
        // A failed privacy flow reports the all-false result.
        var expected = step == "privacy" ? new PrivacyProcessResult() : rig.Recorded.PrivacyAnswer;
        Assert.Equal([expected], rig.Recorded.Privacy);
    }

    [Fact]
    public void The_launch_link_reaches_the_service_menu_once_and_later_links_when_they_arrive()
    {
        using var rig = new BootRig();
        rig.Recorded.LaunchAddress = "tessor://menu";
        rig.Run();
        Assert.Equal(["tessor://menu"], rig.Recorded.Links);
        rig.Recorded.Activate("tessor://later");
        rig.Recorded.Activate("");
        Assert.Equal(["tessor://menu", "tessor://later"], rig.Recorded.Links);
    }

    [Fact]
    public void Without_a_link_nothing_reaches_the_service_menu()
    {
        using var rig = new BootRig();
        rig.Run();
        Assert.Empty(rig.Recorded.Links);
    }

    [Fact]
    public void A_state_type_registers_once_and_is_looked_up_by_its_type()
    {
        using var rig = new BootRig();
        Assert.Throws<ArgumentException>(() => rig.Machine.AddState<GameLoopState>());
        Assert.NotNull(rig.Machine.GetState<GameLoopState>());
        rig.Machine.RemoveState<GameLoopState>();
        Assert.Throws<KeyNotFoundException>(() => rig.Machine.GetState<GameLoopState>());
    }
}
