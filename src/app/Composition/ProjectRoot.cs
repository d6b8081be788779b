using Microsoft.Extensions.DependencyInjection;
using Tessor.Engine;
using Tessor.Services;

namespace Tessor.App;

/// <summary>
/// The composition root: the project's services in the root provider, a level scene in each child scope. The
/// texts are read and installed for the static lookups, the launch is counted, and the start-up states are made;
/// <see cref="Boot"/> enters the first of them, which migrates the saved data before anything reads it.
/// </summary>
public sealed class ProjectRoot : IDisposable
{
    private readonly ServiceProvider _services;
    private bool _disposed;

    private ProjectRoot(ServiceProvider services) => _services = services;

    /// <summary>Every registration is checked when the container is built, and scoped ones never leak to the root.</summary>
    public static ServiceProviderOptions Validation => new() { ValidateOnBuild = true, ValidateScopes = true };

    public static IServiceCollection Register(ProjectOptions options) =>
        new ServiceCollection().AddProjectServices(options).AddBoot().AddLevelScene().AddGameStart();

    public static ProjectRoot Start(ProjectOptions options)
    {
        var services = Register(options).BuildServiceProvider(Validation);
        try
        {
            // Read first: a table that cannot be used stops the game before anything is shown or saved.
            LocalizationSettings.Install(services.GetRequiredService<StringDatabase>());
            // A look file that cannot be used stops the start, named, like the other settings files.
            services.GetRequiredService<Ui.UiSettings>();
            services.GetRequiredService<Ui.LegalDocuments>();
            // Made at the start, so the stored-games folder is there before anything looks for it.
            services.GetRequiredService<Services.IAppDirectories>();
            // Made now, so a bad sound or haptics library stops the start, named, before the launch is counted.
            services.GetRequiredService<Modules.Gameplay.IFeedbackService>();
            services.GetRequiredService<UserSession>();
            // A bad analytics file stops the start, named; the tracker then hands its sinks the consent answer.
            services.GetRequiredService<LiveOps.Analytics.BasicEventTracker>().Initialize();
            services.GetRequiredService<GameStateMachine>().Initialize();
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

    /// <summary>A new scene scope; disposing it ends the scene and what it made.</summary>
    public IServiceScope OpenScene() => _services.CreateScope();

    /// <summary>Quitting sends the game to the background first, as a phone's app leaves the screen.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _services.GetRequiredService<ApplicationFocusReports>().OnQuit();
        _services.Dispose();
    }
}
