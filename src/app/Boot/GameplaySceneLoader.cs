using Microsoft.Extensions.DependencyInjection;
using Tessor.Engine;
using Tessor.Services;

namespace Tessor.App;

/// <summary>
/// Builds the game scene: its scope, what the window hooks onto it, its game start, and the player's level. The
/// scope lives until the run ends.
/// </summary>
public sealed class GameplaySceneLoader(IServiceScopeFactory scopes, GameplayScope gameplay, FrameLoop loop) : ISceneLoader, IDisposable
{
    private IServiceScope? _scene;

    /// <summary>The open scene; null before it is loaded.</summary>
    public IServiceProvider? Scene => _scene?.ServiceProvider;

    /// <summary>Raised once the scene's scope exists, before its objects start: the window hooks its input and drawing here.</summary>
    public event Action<IServiceProvider>? Opened;

    public async Task LoadSceneAsync(string sceneName)
    {
        if (sceneName != LaunchGameState.GameplayScene)
            throw new ArgumentOutOfRangeException(nameof(sceneName), sceneName, "There is no such scene.");
        if (_scene is not null)
            throw new InvalidOperationException("The game scene is already loaded.");
        _scene = scopes.CreateScope();
        var scene = _scene.ServiceProvider;
        gameplay.Rows.Start(scene);
        Opened?.Invoke(scene);
        // Made with the scene, so the experiments are in force before anything of the scene starts.
        scene.GetRequiredService<Services.ABTests.AbTestsLauncher>();
        scene.GetRequiredService<GameStart>().Start();
        // The scene's auto-start: the player's level, in place before the loading screen goes.
        scene.GetRequiredService<Ui.AutoStartLevel>().Start();
        await loop.NextFrame();
    }

    public void Dispose()
    {
        _scene?.Dispose();
        _scene = null;
    }
}
