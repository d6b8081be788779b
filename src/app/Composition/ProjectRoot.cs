using Microsoft.Extensions.DependencyInjection;
using Tessor.Engine;
using Tessor.Services;

namespace Tessor.App;

/// <summary>
/// The composition root: the project and migration installers fill the root provider, the game installer the
/// "Gameplay" scene's child scope. The settings files are read while installing; once built, the project scope starts (its eager rows, then the start-up states registered);
/// <see cref="Boot"/> enters the first state, which migrates the saved data before anything reads it.
/// </summary>
public sealed class ProjectRoot : IDisposable
{
    private readonly ServiceProvider _services;
    private bool _disposed;

    private ProjectRoot(ServiceProvider services) => _services = services;

    /// <summary>Every registration is checked when the container is built, and scoped ones never leak to the root.</summary>
    public static ServiceProviderOptions Validation => new() { ValidateOnBuild = true, ValidateScopes = true };

    public static Installation Register(ProjectOptions options) => Installation.Install(options);

    public static ProjectRoot Start(ProjectOptions options)
    {
        var installation = Register(options);
        var services = installation.Services.BuildServiceProvider(Validation);
        try
        {
            installation.StartProject(services);
            services.GetRequiredService<BootStrap>().Construct(services.GetRequiredService<GameStateMachine>());
        }
        catch
        {
            services.Dispose();
            throw;
        }
        return new ProjectRoot(services);
    }

    public IServiceProvider Services => _services;

    /// <summary>Enters the first start-up state: call it on the loop, so the start-up's waits resume there.</summary>
    public void Boot() => _services.GetRequiredService<BootStrap>().RunGame();

    /// <summary>
    /// Quitting sends the game to the background first, as a phone's app leaves the screen; the analytics report what
    /// the level did since their last report, so the next start has nothing of it to recover.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _services.GetRequiredService<LiveOps.Analytics.GameAnalyticsStart>().OnApplicationQuit();
        _services.GetRequiredService<ApplicationFocusReports>().OnQuit();
        _services.Dispose();
    }
}
