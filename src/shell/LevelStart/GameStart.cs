using Tessor.Infrastructure;
using Tessor.Ui;

namespace Tessor.Services;

/// <summary>
/// The game scene's start: the scene services, then the play-time count, the gameplay migrations and the music. A
/// failing step ends the start, logged as an error. When the scene goes, the banner is hidden.
/// </summary>
public sealed class GameStart(IServicesInitializer servicesInitializer, ISceneAdsStart gameAdsService, IUserSession userSession,
    ISoundService soundService, IMigrationsService migrationsService) : IDisposable
{
    /// <summary>The start's routine; it never faults.</summary>
    public Task Started { get; private set; } = Task.CompletedTask;

    public void Start() => Started = Run();

    private async Task Run()
    {
        try
        {
            await servicesInitializer.InitAsync();
            userSession.TryStartObserveTotalTime();
            migrationsService.TryMigrate();
            soundService.PlayBackgroundMusic();
        }
        catch (Exception e)
        {
            DevLog.Error(GameStateMachine.BootCategory, $"The game start failed: {e.Message}");
            UniTaskUtils.Report(e);
        }
    }

    public void Dispose() => gameAdsService.HideBanner();
}
