using Microsoft.Extensions.DependencyInjection;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Services;

namespace Tessor.App;

/// <summary>The services that live as long as the run: saves, progress, calendar, the level loading and the texts.</summary>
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
        // Every shipped file, settings, levels and texts alike, is read through the one reader that keeps paths inside the folder.
        services.AddSingleton(_ => new Resources(options.AssetsDirectory));
        services.AddSingleton(provider => GameplaySettingsFile.Load(provider.GetRequiredService<Resources>()));
        services.AddSingleton(provider => Modules.GameScreen.FieldSettingsFile.Load(provider.GetRequiredService<Resources>()));
        services.AddSingleton(provider => Ui.GeneralTable.Load(provider.GetRequiredService<Resources>()));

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
        services.AddSingleton<ILevelAssetSource>(provider => new ResourcesLevelAssetSource(provider.GetRequiredService<Resources>()));
        services.AddSingleton<ILevelsCollectionSource, LevelsCollectionLoader>();
        services.AddSingleton(provider => new LevelModelBuilder(provider.GetRequiredService<IPersistence>(),
            provider.GetRequiredService<GameSettingsStorageSO>(), null, provider.GetRequiredService<IGameEventsCalendar>(), options.Clock));
        services.AddSingleton<ILoadLevelService, LoadLevelService>();
        services.AddSingleton<ILevelDataAdapter, LevelDataAdapter>();
        return services;
    }
}
