using Microsoft.Extensions.DependencyInjection;

namespace Tessor.App;

/// <summary>The services of the level scene: made in a child scope, gone with it.</summary>
public static class LevelSceneServices
{
    public static IServiceCollection AddLevelScene(this IServiceCollection services)
    {
        ArgumentNullException.ThrowIfNull(services);
        services.AddScoped<LevelSession>();
        return services;
    }
}
