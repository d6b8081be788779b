/*
 * Wires the ads in two steps: AddAds registers the settings, the simulated stack and the shared
 * session values directly with the container, and BindAds and BindSceneAds declare the controller
 * and the scene's service as scope rows on top of them. The ads file is read once, and the
 * provider kind it names is what the factories here check to choose the simulated network or none.
 * The rows resolve what AddAds registered, so a container needs both. A bad shipped file is logged
 * and replaced by a fallback, while a profile path given in the options is loaded without one.
 */
using Microsoft.Extensions.DependencyInjection;
using Tessor.AdNetworks;
using Tessor.AdNetworks.Simulated;
using Tessor.Ads;
using Tessor.Ads.Providers;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.LiveOps.Analytics;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.RemoteConfig;
using Tessor.Services;
using Tessor.Services.Iam.RemoteConfig;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>
/// The game's ads: the authored ads file, the simulated network (or none), the game's controller over it and the
/// boot's ads steps in the project scope; the ads service and its popups in the game scene.
/// </summary>
public static class AdsServices
{
    public static IServiceCollection AddAds(this IServiceCollection services, ProjectOptions options)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(options);
        // The factory runs when the provider is first asked for, and the singleton keeps its
        // result, so after a failed load the whole run stays on the fallback and the file is not
        // read again.
        services.AddSingleton(provider => LoadConfig(provider.GetRequiredService<Resources>()));
        // The stack is built even when the file names no simulated provider, because the network
        // status, the mediation user id and the controller's last argument come from it in either
        // case. The branch further down decides which of its other parts are used.
        services.AddSingleton(provider =>
        {
            var config = provider.GetRequiredService<AdsConfigProvider>();
            var profile = LoadProfile(provider.GetRequiredService<Resources>(), config, options.AdsProfilePath);
            var stack = new SimulatedAdsStack(options.Loop, profile, ApplovinStaticAdsSettings.FromFile(config.Settings),
                options.AdPresenter ?? new HeadlessAdPresenter(options.Loop));
            // The reset hook needs the finished stack, so it is set here and not where the file is
            // loaded. Code that calls it through the config depends on the stack having been
            // resolved first.
            if (config.Provider == AdsProviderKind.Simulated)
                config.ResetPlatformDefaults = stack.MaxSettings.ResetPlatformDefaultValues;
            return stack;
        });
        // Forwards to the stack's own network object, the one the controller also gets, so a
        // change of connection is seen alike by both. Asking for the status makes the stack.
        services.AddSingleton<INetworkStatus>(provider => provider.GetRequiredService<SimulatedAdsStack>().Network);
        services.AddSingleton(_ => new GameAdsSessionValues(options.Loop));
        services.AddSingleton(provider => new ApplovinAdsConditions(provider.GetRequiredService<IAppRemoteConfig>(),
            provider.GetRequiredService<IUserProgressService>(), options.Loop));
        return services;
    }

    /// <summary>The game's controller and the boot's ads steps, as the project's rows bind them.</summary>
    public static void BindAds(ScopeRows rows, ProjectOptions options)
    {
        ArgumentNullException.ThrowIfNull(rows);
        ArgumentNullException.ThrowIfNull(options);
        // Made as the project scope starts, so the ads file, the profile and the stack are loaded
        // then too, and any log line about a bad file appears at start-up. The instance answers
        // for the consent, banner flag and will-show interfaces as well, which keeps their state
        // in one object.
        rows.Single(provider =>
        {
            var config = provider.GetRequiredService<AdsConfigProvider>();
            var stack = provider.GetRequiredService<SimulatedAdsStack>();
            // One flag picks the provider factory, header bidding, preloader and prepare step, so
            // they cannot disagree. With no simulated provider the controller gets the no-ads
            // factory and null for the other three, yet still receives the stack's network. A new
            // part of the stack should follow the same flag.
            bool simulated = config.Provider == AdsProviderKind.Simulated;
            IAdsProviderFactory factory = simulated ? stack.ProviderFactory : new NoAdsProviderFactory(options.Loop);
            return new ApplovinAdsController(options.Loop, factory, provider.GetRequiredService<ApplovinAdsConditions>(),
                provider.GetRequiredService<GameAdsSessionValues>(), provider.GetRequiredService<IAnalyticsTracker>(),
                provider.GetRequiredService<ISaveService>(), provider.GetRequiredService<IAppRemoteConfig>(),
                provider.GetRequiredService<IRemoteConfigSource>(), provider.GetRequiredService<IUserSession>(),
                provider.GetRequiredService<IUserProgressService>(),
                simulated ? stack.HeaderBidding : null, config.ControllerSettings,
                simulated ? stack.PreloaderFactory : null, simulated ? [stack.PrepareStep] : null, stack.Network);
        }, Created.Eager, typeof(ApplovinAdsController), typeof(IAdsController), typeof(IAdsConsent), typeof(IBannerFlag), typeof(IAdWillShow));
        // Without the simulated provider the height object is given null for its network, so its
        // constructor has to accept that.
        rows.Single<IBannerHeight>(provider => new NetworkBannerHeight(
            provider.GetRequiredService<AdsConfigProvider>().Provider == AdsProviderKind.Simulated
                ? provider.GetRequiredService<SimulatedAdsStack>().Network
                : null), Created.Lazy, typeof(IBannerHeight));
        rows.Single<AdsInitialization>(Created.Lazy, typeof(AdsInitialization), typeof(IAdsInitialization));
        // Takes the mediation from the stack whichever provider is set, so the command in the next
        // row can be built in a run without ads.
        rows.Single<IMediationUserId>(provider => new SimulatedMediationUserId(provider.GetRequiredService<SimulatedAdsStack>().Mediation),
            Created.Lazy, typeof(IMediationUserId));
        rows.Single(provider => new SetAdjustIdForApplovinMaxCommand(options.Loop,
            provider.GetRequiredService<AdjustIdProvider>(), provider.GetRequiredService<IMediationUserId>()),
            Created.Lazy, typeof(SetAdjustIdForApplovinMaxCommand), typeof(IAttributionIdCommand));
    }

    /// <summary>The game scene's ads service: one per scene, which the scene's services start.</summary>
    public static void BindSceneAds(ScopeRows rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        // Declared per scene because it needs the scene's UI controller; the network status beside
        // it is the project's singleton and outlives it.
        rows.Single(provider => new GameAdPopupsController(provider.GetRequiredService<Ui.IUiController>(),
            provider.GetRequiredService<INetworkStatus>()), Created.Lazy, typeof(GameAdPopupsController));
        // One object stands behind both interfaces, so the service that the scene's start sets
        // going is the same one that gameplay asks for ads.
        rows.Single<GameAdsService>(Created.Lazy, typeof(GameAdsService), typeof(IGameAdsService), typeof(ISceneAdsStart));
    }

    /// <summary>A shipped ads file that cannot be used is named in the log, and the game runs without ads.</summary>
    private static AdsConfigProvider LoadConfig(Resources assets)
    {
        try
        {
            return AdsConfigProvider.Load(assets);
        }
        catch (SettingsFileException e)
        {
            // Only a settings error is turned into a run without ads. Any other exception from the
            // load leaves this method and fails the resolution that asked for the config.
            DevLog.Error(LogCategory.Ads, $"The ads cannot start: {e.Message}. The game runs without ads.");
            return AdsConfigProvider.WithoutAds;
        }
    }

    /// <summary>
    /// Picks the profile in three steps: a path from the options wins, then a provider other than
    /// the simulated one gets a default profile with no file read, and last the file named in the
    /// ads settings is read. So a path given together with a no-ads file is still loaded.
    /// </summary>
    private static SimulatedNetworkProfile LoadProfile(Resources assets, AdsConfigProvider config, string? path)
    {
        // This stands outside the try, so an error in a file the caller chose reaches the caller
        // and is not swapped for a network that never fills.
        if (path is not null)
            return SimulatedProfileFile.LoadFile(path);
        if (config.Provider != AdsProviderKind.Simulated)
            return new SimulatedNetworkProfile();
        try
        {
            // The settings name the profile relative to the asset root. The text is read by that
            // name, and the parser is also handed the name joined to the root directory.
            return SimulatedProfileFile.Parse(assets.ReadText(config.Settings.NetworkProfile), Path.Combine(assets.RootDirectory, config.Settings.NetworkProfile));
        }
        catch (Exception e) when (e is SettingsFileException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Reached for the shipped profile alone: settings, file access and argument errors are
            // logged, and the provider kind stays simulated, so the controller still runs over a
            // network that never starts.
            DevLog.Error(LogCategory.Ads, $"The simulated ad network cannot start: {e.Message}. Its ads never fill.");
            return SimulatedNetworkProfile.NeverStarting;
        }
    }
}
