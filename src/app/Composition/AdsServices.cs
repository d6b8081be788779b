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
        services.AddSingleton(provider => LoadConfig(provider.GetRequiredService<Resources>()));
        services.AddSingleton(provider =>
        {
            var config = provider.GetRequiredService<AdsConfigProvider>();
            var profile = LoadProfile(provider.GetRequiredService<Resources>(), config, options.AdsProfilePath);
            return new SimulatedAdsStack(options.Loop, profile, options.AdPresenter ?? new HeadlessAdPresenter(options.Loop));
        });
        services.AddSingleton<INetworkStatus>(provider => provider.GetRequiredService<SimulatedAdsStack>().Network);
        services.AddSingleton(_ => new GameAdsSessionValues(options.Loop));
        services.AddSingleton(provider => new ApplovinAdsConditions(provider.GetRequiredService<IAppRemoteConfig>(),
            provider.GetRequiredService<IUserProgressService>(), options.Loop));
        services.AddSingleton(provider =>
        {
            var config = provider.GetRequiredService<AdsConfigProvider>();
            var stack = provider.GetRequiredService<SimulatedAdsStack>();
            bool simulated = config.Provider == AdsProviderKind.Simulated;
            IAdsProviderFactory factory = simulated ? stack.ProviderFactory : new NoAdsProviderFactory(options.Loop);
            return new ApplovinAdsController(options.Loop, factory, provider.GetRequiredService<ApplovinAdsConditions>(),
                provider.GetRequiredService<GameAdsSessionValues>(), provider.GetRequiredService<IAnalyticsTracker>(),
                provider.GetRequiredService<ISaveService>(), provider.GetRequiredService<IAppRemoteConfig>(),
                provider.GetRequiredService<IRemoteConfigSource>(), provider.GetRequiredService<IUserSession>(),
                provider.GetRequiredService<IUserProgressService>(),
                simulated ? stack.HeaderBidding : null, config.ControllerSettings,
                simulated ? stack.PreloaderFactory : null, simulated ? [stack.PrepareStep] : null, stack.Network);
        });
        services.AddSingleton<IAdsController>(provider => provider.GetRequiredService<ApplovinAdsController>());
        services.AddSingleton<IAdsConsent>(provider => provider.GetRequiredService<ApplovinAdsController>());
        services.AddSingleton<IBannerFlag>(provider => provider.GetRequiredService<ApplovinAdsController>());
        services.AddSingleton<AdsInitialization>();
        services.AddSingleton<IAdsInitialization>(provider => provider.GetRequiredService<AdsInitialization>());
        services.AddSingleton<IMediationUserId>(provider => new SimulatedMediationUserId(provider.GetRequiredService<SimulatedAdsStack>().Mediation));
        services.AddSingleton(provider => new SetAdjustIdForApplovinMaxCommand(options.Loop,
            provider.GetRequiredService<AdjustIdProvider>(), provider.GetRequiredService<IMediationUserId>()));
        services.AddSingleton<IAttributionIdCommand>(provider => provider.GetRequiredService<SetAdjustIdForApplovinMaxCommand>());
        return services;
    }

    /// <summary>The game scene's ads service: one per scene, which the scene's services start.</summary>
    public static IServiceCollection AddSceneAds(this IServiceCollection services)
    {
        ArgumentNullException.ThrowIfNull(services);
        services.AddScoped(provider => new GameAdPopupsController(provider.GetRequiredService<Ui.IUiController>(),
            provider.GetRequiredService<INetworkStatus>()));
        services.AddScoped<GameAdsService>();
        services.AddScoped<IGameAdsService>(provider => provider.GetRequiredService<GameAdsService>());
        services.AddScoped<ISceneAdsStart>(provider => provider.GetRequiredService<GameAdsService>());
        return services;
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
            DevLog.Error(LogCategory.Ads, $"The ads cannot start: {e.Message}. The game runs without ads.");
            return AdsConfigProvider.WithoutAds;
        }
    }

    private static SimulatedNetworkProfile LoadProfile(Resources assets, AdsConfigProvider config, string? path)
    {
        if (path is not null)
            return SimulatedProfileFile.LoadFile(path);
        if (config.Provider != AdsProviderKind.Simulated)
            return new SimulatedNetworkProfile();
        try
        {
            return SimulatedProfileFile.Parse(assets.ReadText(config.Settings.NetworkProfile), Path.Combine(assets.RootDirectory, config.Settings.NetworkProfile));
        }
        catch (Exception e) when (e is SettingsFileException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            DevLog.Error(LogCategory.Ads, $"The simulated ad network cannot start: {e.Message}. Its ads never fill.");
            return new SimulatedNetworkProfile { StartSucceeds = false };
        }
    }
}
