/*
 * Runs the whole start-up on a BootRig and checks the order of states and steps, that a failing
 * step does not stop the launch, how links reach the service menu, and how states are registered.
 * Steps are compared by the names RecordedBoot records, and states by the lines the machine logs
 * on entering them. Each test makes its own rig, but the log level and the log providers are
 * shared by the process and have to be put back.
 */
using Tessor.Infrastructure;
using Tessor.Services;

namespace Tessor.Shell.Tests.Boot;

public class GameStateMachineTests
{
    /// <summary>
    /// The names RecordedBoot passes to its Call method, in start-up order. A step added, renamed
    /// or moved in the start-up has to change here, and in the inline data below if its name is
    /// new.
    /// </summary>
    private static readonly string[] EveryStep =
    [
        "app start feedback", "firebase", "remote defaults", "attribution", "attribution id", "localization", "privacy",
        "event tracker", "analytics", "analytics session", "privacy analytics", "remote services", "ads", "user properties", "load Gameplay",
    ];

    [Fact]
    public void The_start_up_enters_each_state_once_in_order_and_runs_every_step_in_order()
    {
        using var rig = new BootRig();
        var log = new StateLog();
        var previous = DevLog.LogLevel;
        // The state names are logged at a level that must get through, so the level is set for the
        // run and restored in the finally block, even when the boot times out.
        DevLog.LogLevel = LogLevel.Info;
        LogProvider.Shared.Add(log);
        try
        {
            rig.Run();
        }
        finally
        {
            LogProvider.Shared.Remove(log);
            DevLog.LogLevel = previous;
        }
        // Log takes the same lock on the list, as messages may come from another thread.
        lock (log.States)
            Assert.Equal(["Boot", "Migration", "InitializeServices", "LaunchGame", "GameLoop"], log.States);
        Assert.Equal(EveryStep, rig.Recorded.Calls);
        Assert.IsType<GameLoopState>(rig.Machine.ActiveState);
        // The privacy flow's answer is handed on unchanged to the analytics, and once.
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
        // Must be set before Run, and must equal a recorded name exactly or nothing would fail.
        rig.Recorded.Failing.Add(step);
        rig.Run();
        // The failing step is in the list too, because the recorder notes a call before it throws.
        Assert.Equal(EveryStep, rig.Recorded.Calls);
        Assert.IsType<GameLoopState>(rig.Machine.ActiveState);
        // A failed privacy flow reports the all-false result.
        var expected = step == "privacy" ? new PrivacyProcessResult() : rig.Recorded.PrivacyAnswer;
        // Holds for "privacy analytics" as well, since the result is stored before that step
        // throws.
        Assert.Equal([expected], rig.Recorded.Privacy);
    }

    [Fact]
    public void The_launch_link_reaches_the_service_menu_once_and_later_links_when_they_arrive()
    {
        using var rig = new BootRig();
        // Set before the run because the start-up reads it then; the links below come through the
        // event instead.
        rig.Recorded.LaunchAddress = "tessor://menu";
        rig.Run();
        Assert.Equal(["tessor://menu"], rig.Recorded.Links);
        rig.Recorded.Activate("tessor://later");
        // An empty link is dropped, so the list below still has two entries.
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
        // The rig's constructor has already initialized the machine with its states, so this is a
        // second registration.
        Assert.Throws<ArgumentException>(() => rig.Machine.AddState<GameLoopState>());
        Assert.NotNull(rig.Machine.GetState<GameLoopState>());
        rig.Machine.RemoveState<GameLoopState>();
        // After removal the lookup throws rather than returning null.
        Assert.Throws<KeyNotFoundException>(() => rig.Machine.GetState<GameLoopState>());
    }

    /// <summary>The states entered, as the log names them; only this class's tests run the machine.</summary>
    private sealed class StateLog : ILogger
    {
        private const string Entered = "Enter state ";

        public List<string> States { get; } = [];

        public LogLevel LogLevel => LogLevel.Info;

        public void Log(LogLevel level, LogCategory category, string message)
        {
            // Keeps only the machine's own lines with this prefix and cuts it off: "Enter state
            // Boot" becomes "Boot".
            if (category.Equals(GameStateMachine.BootCategory) && message.StartsWith(Entered, StringComparison.Ordinal))
                lock (States)
                    States.Add(message[Entered.Length..]);
        }

        public void LogException(LogCategory category, Exception exception)
        {
        }
    }
}
