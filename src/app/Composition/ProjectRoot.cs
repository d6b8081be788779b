using Microsoft.Extensions.DependencyInjection;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Services;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.App;

/// <summary>
/// The composition root: the project's services in the root provider, a level scene in each child scope. The
/// texts are read and installed for the static lookups, then the launch is counted and saved data migrated before
/// anything reads it.
/// </summary>
public sealed class ProjectRoot : IDisposable
{
    private readonly ServiceProvider _services;

    private ProjectRoot(ServiceProvider services) => _services = services;

    /// <summary>Every registration is checked when the container is built, and scoped ones never leak to the root.</summary>
    public static ServiceProviderOptions Validation => new() { ValidateOnBuild = true, ValidateScopes = true };

    public static IServiceCollection Register(ProjectOptions options) =>
        new ServiceCollection().AddProjectServices(options).AddLevelScene();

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
            StartRemoteConfig(services, options.Loop);
            // Made now, so a bad sound or haptics library stops the start, named, before the launch is counted.
            services.GetRequiredService<Modules.Gameplay.IFeedbackService>();
            services.GetRequiredService<UserSession>();
            services.GetRequiredService<MigrationService>().Migrate();
            // A bad analytics file stops the start, named; the tracker then hands its sinks the consent answer.
            services.GetRequiredService<LiveOps.Analytics.BasicEventTracker>().Initialize();
        }
        catch
        {
            services.Dispose();
            throw;
        }
        return new ProjectRoot(services);
    }

    public IServiceProvider Services => _services;

    /// <summary>
    /// The defaults and the snapshot before anything reads them; the first fetch is then awaited on the loop, so a
    /// slow or failing one never holds up the first frame. A broken file is logged and the game runs on.
    /// </summary>
    private static void StartRemoteConfig(IServiceProvider services, FrameLoop loop)
    {
        // Made first, so it hears the change that setting the defaults raises.
        var remote = services.GetRequiredService<AppRemoteConfig>();
        var defaults = services.GetRequiredService<RemoteConfigFetcher>().UpdateDefaultsForRemoteConfig();
        if (!defaults.IsCompleted)
            throw new InvalidOperationException("The remote-config defaults must be set before the first frame.");
        defaults.GetAwaiter().GetResult();
        remote.Configure();
        var step = services.GetRequiredService<RemoteServices>();
        _ = loop.Run(async () =>
        {
            try
            {
                await step.Initialize();
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                DevLog.LogException(LogCategory.RemoteConfig, e);
            }
        });
    }

    /// <summary>A new scene scope; disposing it ends the scene and what it made.</summary>
    public IServiceScope OpenScene() => _services.CreateScope();

    public void Dispose() => _services.Dispose();
}
