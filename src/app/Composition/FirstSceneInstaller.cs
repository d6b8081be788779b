using Microsoft.Extensions.DependencyInjection;
using Tessor.Engine;
using Tessor.Services;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>
/// The first scene's objects, held for the run: its canvas with the loading screen and the terms popup, the boot
/// object that enters the start-up states, and the loader of the game scene.
/// </summary>
public static class FirstSceneInstaller
{
    public static IServiceCollection Install(IServiceCollection services)
    {
        ArgumentNullException.ThrowIfNull(services);
        services.AddSingleton<IInstantiator, ProjectInstantiator>();
        services.AddSingleton<BootStrap>();
        services.AddSingleton<BootCanvas>();
        services.AddSingleton(provider => new LoadingScreen(provider.GetRequiredService<FrameLoop>(), provider.GetRequiredService<BootCanvas>().Canvas,
            ProjectInstaller.AppName, provider.GetRequiredService<UiSettings>()));
        services.AddSingleton<GameplaySceneLoader>();
        services.AddSingleton<ISceneLoader>(provider => provider.GetRequiredService<GameplaySceneLoader>());
        return services;
    }
}
