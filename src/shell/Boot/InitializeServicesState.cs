using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary>
/// Starts the services one after another: remote configuration, ranks, attribution, localization, the privacy flow,
/// analytics and advertising; then the launch. Every step runs behind the failure boundary, so whatever fails, the
/// game is launched.
/// </summary>
public sealed class InitializeServicesState(
    GameStateMachine gameStateMachine,
    IFirebaseRemoteConfig firebaseRemoteConfig,
    IShellRemoteConfig appRemoteConfig,
    RanksService ranksService,
    IAttributionService adjustService,
    IAttributionIdCommand setAdjustIdForApplovinMaxCommand,
    ILocalizationStart localization,
    IPrivacyController privacyController,
    IAnalyticsStart analytics,
    IPrivacyAnalytics privacyAnalytics,
    IRemoteServices remoteServices,
    IAdsInitialization adsInitialization,
    IUserPropertiesInitializer userPropertiesInitializer) : IState
{
    /// <summary>The step started last and left running beside the launch.</summary>
    public Task UserProperties { get; private set; } = Task.CompletedTask;

    public void Enter() => _ = InitializeServices();

    public void Exit()
    {
    }

    private async Task InitializeServices()
    {
        try
        {
            await BootSteps.RunAsync(firebaseRemoteConfig.UpdateDefaultsForRemoteConfig);
            await BootSteps.Run(appRemoteConfig.Configure);
            await BootSteps.Run(ranksService.Configure);
            await BootSteps.Run(adjustService.Initialize);
            await BootSteps.RunAsync(setAdjustIdForApplovinMaxCommand.Execute);
            await BootSteps.RunAsync(localization.Initialize);
            var privacy = await BootSteps.RunAsync(privacyController.ProcessOnBoot, new PrivacyProcessResult());
            await BootSteps.Run(analytics.InitializeEventTracker);
            await BootSteps.Run(analytics.InitializeAnalytics);
            await BootSteps.Run(analytics.InitializeSession);
            await BootSteps.Run(() => privacyAnalytics.TryTrackPrivacyProcess(privacy));
            await BootSteps.RunAsync(remoteServices.Initialize);
            await BootSteps.RunAsync(adsInitialization.Initialize, false);
            // Left to run beside the launch; its failure is still logged.
            UserProperties = BootSteps.RunAsync(userPropertiesInitializer.Initialize);
        }
        catch (Exception e)
        {
            UniTaskUtils.Report(e);
        }
        gameStateMachine.Enter<LaunchGameState>();
    }
}
