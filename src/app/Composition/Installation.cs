using Microsoft.Extensions.DependencyInjection;

namespace Tessor.App;

/// <summary>
/// The three installers' bindings in one collection: the project and migration rows fill the root provider, the game
/// rows the "Gameplay" scene's child scope; each keeps what its scope makes as it starts.
/// </summary>
public sealed class Installation
{
    private Installation(IServiceCollection services, ScopeRows project, ScopeRows migration, ScopeRows game)
    {
        Services = services;
        Project = project;
        Migration = migration;
        Game = game;
    }

    public IServiceCollection Services { get; }

    public ScopeRows Project { get; }

    public ScopeRows Migration { get; }

    public ScopeRows Game { get; }

    public static Installation Install(ProjectOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var services = new ServiceCollection();
        var assets = new ProjectAssets(new Engine.Resources(options.AssetsDirectory));
        var project = ProjectInstaller.Install(services, options, assets);
        var migration = MigrationInstaller.Install(services);
        FirstSceneInstaller.Install(services);
        var game = EditorInstaller.Install(GameInstaller.Install(services, assets));
        services.AddSingleton(new GameplayScope(game));
        return new Installation(services, project, migration, game);
    }

    /// <summary>The project scope's start: the eager rows of both of its installers, then their initialisables.</summary>
    public void StartProject(IServiceProvider root)
    {
        Project.MakeEager(root);
        Migration.MakeEager(root);
        Project.Initialise(root);
        Migration.Initialise(root);
    }
}
