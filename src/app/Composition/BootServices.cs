/*
 * Registers the start-up machine, its first-scene objects and the services its states call as
 * project singletons, and in AddGameStart the scoped services that finish a scene's start. Many
 * interfaces are forwarded to a concrete singleton instead of being given their own class, so that
 * every route to it meets the same state. Several forwarded classes, such as the Firebase and
 * Adjust services, are not registered here and must be in the same container under their own
 * types. Nothing is constructed by these calls.
 */
using Microsoft.Extensions.DependencyInjection;
using Tessor.Engine;
using Tessor.Services;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>
/// The start-up machine and what its states use, in the project scope: the first scene's canvas with the loading
/// screen and the terms popup, the privacy flow, and stand-ins for the services not built yet.
/// </summary>
public static class BootServices
{
    /// <summary>
    /// The container gives a single request the last registration of a type, so where the real ads
    /// or attribution bindings share a collection with these, their order decides which one the
    /// boot gets.
    /// </summary>
    public static IServiceCollection AddBoot(this IServiceCollection services)
    {
        ArgumentNullException.ThrowIfNull(services);
        services.AddSingleton<IInstantiator, ProjectInstantiator>();
        services.AddSingleton<GameStatesFactory>();
        services.AddSingleton<GameStateMachine>();
        services.AddSingleton<BootStrap>();
        services.AddSingleton<BootCanvas>();
        // Built by hand because the app name is a plain string the container cannot supply. It
        // draws on the canvas of the shared BootCanvas, so asking for the loading screen makes
        // that canvas as well.
        services.AddSingleton(provider => new LoadingScreen(provider.GetRequiredService<FrameLoop>(), provider.GetRequiredService<BootCanvas>().Canvas,
            ProjectServices.AppName, provider.GetRequiredService<UiSettings>()));
        services.AddSingleton<GameplaySceneLoader>();
        // Forwarded, not registered as a second class: the loader holds the open scene and the
        // Opened event, so a separate instance would load a scene that the window, hooked on the
        // other one, never hears of.
        services.AddSingleton<ISceneLoader>(provider => provider.GetRequiredService<GameplaySceneLoader>());

        services.AddSingleton<IPrivacyController, PrivacyController>();
        services.AddSingleton<IAttPermissionService, EmptyAttPermissionService>();
        services.AddSingleton<AttDialogProvider>();
        services.AddSingleton<RanksService>();
        services.AddSingleton<ILocalizationStart, InstalledStrings>();
        // Gives an empty launch address, and its link event drops its subscribers, so no deep link
        // arrives through it.
        services.AddSingleton<ILaunchLinks, NoLaunchLinks>();

        services.AddSingleton<IServiceMenu, ServiceMenuStandIn>();
        services.AddSingleton<IConsentSdk, ConsentSdkStandIn>();
        // FirebaseService has to be registered under its own type. If it is not, this line still
        // succeeds and the error comes when the interface is first resolved.
        services.AddSingleton<IFirebaseService>(provider => provider.GetRequiredService<LiveOps.Analytics.FirebaseService>());
        services.AddSingleton<IFirebaseRemoteConfig>(provider => provider.GetRequiredService<Services.Iam.RemoteConfig.RemoteConfigFetcher>());
        services.AddSingleton<IRemoteServices>(provider => provider.GetRequiredService<Services.Iam.RemoteConfig.RemoteServices>());
        // Answers for the attribution id command alone; the attribution service on the next line
        // goes to AdjustService.
        services.AddSingleton<AttributionStandIn>();
        services.AddSingleton<IAttributionService>(provider => provider.GetRequiredService<LiveOps.Analytics.AdjustService>());
        services.AddSingleton<IAttributionIdCommand>(provider => provider.GetRequiredService<AttributionStandIn>());
        services.AddSingleton<IAnalyticsStart>(provider => provider.GetRequiredService<LiveOps.Analytics.GameAnalyticsStart>());
        services.AddSingleton<IPrivacyAnalytics>(provider => provider.GetRequiredService<LiveOps.Analytics.PrivacyAnalytics>());
        services.AddSingleton<IUserPropertiesInitializer>(provider => provider.GetRequiredService<LiveOps.Analytics.UserPropertiesInitializer>());
        // One object serves the three ads interfaces below, so initialisation, scene start and
        // consent share its state.
        services.AddSingleton<AdsStandIn>();
        services.AddSingleton<IAdsInitialization>(provider => provider.GetRequiredService<AdsStandIn>());
        services.AddSingleton<ISceneAdsStart>(provider => provider.GetRequiredService<AdsStandIn>());
        services.AddSingleton<IAdsConsent>(provider => provider.GetRequiredService<AdsStandIn>());
        return services;
    }

    /// <summary>The game scene's start and the services it finishes starting.</summary>
    public static IServiceCollection AddGameStart(this IServiceCollection services)
    {
        ArgumentNullException.ThrowIfNull(services);
        // Scoped, so a scene's scope gets its own copies and drops them when it is disposed. These
        // must be resolved from the scene's provider, since they rely on scene services such as
        // the UI controller.
        services.AddScoped<IServicesInitializer, ServicesInitializer>();
        services.AddScoped<ISceneAnalyticsStart, LiveOps.Analytics.SceneAnalyticsStart>();
        services.AddScoped<IMigrationsService>(provider => new MigrationsService(provider.GetRequiredService<Ui.IUiController>()));
        services.AddScoped<GameStart>();
        return services;
    }
}
