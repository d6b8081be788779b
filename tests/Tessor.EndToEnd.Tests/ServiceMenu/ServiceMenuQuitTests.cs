/*
 * Covers the two service menu options that end the process, clearing the saves and the test crash.
 * A NoWindowQuit passed to the rig records the exit code and the callback for after the last save,
 * so the test process lives on and can look at both. Both options are activated on a shown panel
 * and must do nothing until confirmed.
 */
using Tessor.App;
using Tessor.ServiceMenu;

namespace Tessor.EndToEnd.Tests;

[Collection(ServiceMenuCrashCollection.Name)]
public sealed class ServiceMenuQuitTests
{
    [Fact]
    public void Clear_all_saves_asks_first_then_deletes_every_preference_and_quits_with_zero()
    {
        var quit = new NoWindowQuit();
        using var unlocked = ServiceMenuRig.Unlocked(quit);
        var game = unlocked.Game;
        var panel = unlocked.Panel;
        var clear = panel.Option("Utilities", "ClearAllSaves");

        panel.Show();
        panel.Activate(clear);
        // Cancelling has to leave the run and the stored unlocking alone; the same option is then
        // activated again for the real pass.
        panel.CancelConfirmation();
        Assert.Null(quit.ExitCode);
        Assert.True(game.Preferences.HasKey(ServiceMenuController.ServiceMenuEnabledKey));

        panel.Activate(clear);
        panel.Confirm();

        Assert.Equal(0, quit.ExitCode);
        Assert.False(game.Preferences.HasKey(ServiceMenuController.ServiceMenuEnabledKey));
        // The run ends: what the game saves on its way out goes too, and the developer's file stays.
        game.Dispose();
        // The callback is run by hand, after the game's disposal has written its last preferences;
        // run earlier, it would be undone by that save. The preferences file itself remains, with
        // no values in it.
        quit.AfterLastSave!();
        using (var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(unlocked.DataPath, Engine.PreferenceStore.FileName))))
            Assert.Empty(file.RootElement.GetProperty("Values").EnumerateObject());
        Assert.True(File.Exists(Path.Combine(unlocked.DataPath, CompanionFile.FileName)));
    }

    [Fact]
    public void The_test_crash_asks_first_then_reports_a_managed_exception_and_quits_with_a_failure_code()
    {
        var quit = new NoWindowQuit();
        using var unlocked = ServiceMenuRig.Unlocked(quit);
        var game = unlocked.Game;
        using var log = new LogCapture();
        var panel = unlocked.Panel;

        panel.Show();
        panel.Activate(panel.Option("Utilities", "Test crash"));
        Assert.Empty(log.CrashReportsMade);
        panel.Confirm();

        // Single also fails on a second report, so the crash must be reported exactly once and
        // with its own exception type.
        Assert.IsType<ServiceMenuTestCrashException>(Assert.Single(log.CrashReportsMade));
        Assert.Equal(UtilitiesServiceMenu.TestCrashExitCode, quit.ExitCode);
    }
}

/// <summary>
/// DisableParallelization makes xUnit run this collection's tests apart from those of other
/// collections.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ServiceMenuCrashCollection
{
    public const string Name = "service menu crash reports";
}
