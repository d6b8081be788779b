using Tessor.Infrastructure;
using Tessor.Modules.GameScreen;
using Tessor.Services;

namespace Tessor.ServiceMenu;

/// <summary>
/// The utilities page. Its two buttons end the run and ask first: the test crash sends a managed exception through
/// the crash reporter and quits with a failure code; clearing the saves deletes every preference and quits.
/// </summary>
public sealed class UtilitiesServiceMenu(ISaveService saveService, IServiceFeatures serviceFeatures, IApplicationQuit quit) : IServiceMenuOptionsProvider
{
    /// <summary>The exit code of a run ended by the test crash.</summary>
    public const int TestCrashExitCode = 70;

    private const string Category = ServiceMenuCategories.Utilities;

    public IEnumerable<OptionDefinition> GetOptions() =>
    [
        OptionDefinition.Button("Test crash", TestCrash, Category, "Crash the game on purpose? The run ends."),
        OptionDefinition.Button("ClearAllSaves", ClearAllSaves, Category, "Delete every save and quit the game?"),
        OptionDefinition.Switch("iOS Firebase Debug", () => serviceFeatures.IsFirebaseDebugEnabled, value => serviceFeatures.IsFirebaseDebugEnabled = value, Category),
    ];

    private void TestCrash()
    {
        var crash = new ServiceMenuTestCrashException();
        DevLog.Error(ServiceMenuLog.Category, crash.Message);
        CrashReports.RecordNonFatal(crash);
        quit.Quit(TestCrashExitCode);
    }

    // What the game saves on its way out (the level in play, the pushes) is deleted again once written.
    private void ClearAllSaves()
    {
        saveService.ClearAllPrefs();
        DevLog.Info(ServiceMenuLog.Category, "Every save was deleted; the game quits.");
        quit.Quit(0, saveService.ClearAllPrefs);
    }
}
