using Microsoft.Extensions.DependencyInjection;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Services;

namespace Tessor.App;

/// <summary>The services that live as long as the run: saves, progress, calendar and the level loading.</summary>
public static class ProjectServices
{
    public static IServiceCollection AddProjectServices(this IServiceCollection services, ProjectOptions options)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(options);

        services.AddSingleton(options);
        services.AddSingleton(options.Loop);
        services.AddSingleton(options.Random);
        services.AddSingleton(options.Clock);
        services.AddSingleton(options.Preferences);
        services.AddSingleton(_ => GameplaySettingsFile.Load(Path.Combine(options.AssetsDirectory, GameplaySettingsFile.AssetPath)));
        services.AddSingleton(_ => Modules.GameScreen.FieldSettingsFile.Load(Path.Combine(options.AssetsDirectory, Modules.GameScreen.FieldSettingsFile.AssetPath)));

        services.AddSingleton<ISaveService, PreferenceStoreSaveService>();
        services.AddSingleton<IAppRemoteConfig, BuiltInRemoteConfig>();
        services.AddSingleton<IGameAnalyticsService, PlayTimeNotCounted>();
        services.AddSingleton(provider => new UserSession(provider.GetRequiredService<ISaveService>(),
            provider.GetRequiredService<IGameAnalyticsService>(), options.Clock, options.Loop, options.ApplicationVersion));
        services.AddSingleton<IUserSession>(provider => provider.GetRequiredService<UserSession>());
        services.AddSingleton<MigrationFrom0To1>();
        services.AddSingleton<MigrationService>();

        services.AddSingleton<IProgressStorage, ProgressStorage>();
        services.AddSingleton<UserProgressService>();
        services.AddSingleton<IUserProgressService>(provider => provider.GetRequiredService<UserProgressService>());
        services.AddSingleton<ILevelProgress>(provider => provider.GetRequiredService<UserProgressService>());
        services.AddSingleton<GameEventsCalendar>();
        services.AddSingleton<IGameEventsCalendar>(provider => provider.GetRequiredService<GameEventsCalendar>());

        services.AddSingleton<IPersistence, GamePersistence>();
        services.AddSingleton<ILevelAssetSource>(_ => new FileSystemLevelAssetSource(options.AssetsDirectory));
        services.AddSingleton<ILevelsCollectionSource, LevelsCollectionLoader>();
        // The delay between saves runs on the loop's real time, the clock that the frames (and a test's steps) advance.
        services.AddSingleton(provider => new LevelModelBuilder(provider.GetRequiredService<IPersistence>(),
            provider.GetRequiredService<GameSettingsStorageSO>(), null, provider.GetRequiredService<IGameEventsCalendar>(),
            options.Loop.UnscaledTimeProvider));
        services.AddSingleton<ILoadLevelService, LoadLevelService>();
        services.AddSingleton<ILevelDataAdapter, LevelDataAdapter>();
        return services;
    }
}
