using Microsoft.Extensions.DependencyInjection;
using Tessor.App;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.EndToEnd.Tests;

/// <summary>
/// One launch of the game without a window: the real composition over a data folder, the level scene open and the
/// player's current level started, the loop stepped by fixed frames. Disposing it is quitting the game.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly ProjectRoot _root;
    private readonly IServiceScope _scene;

    private HeadlessGame(string dataDir, string assetsDir)
    {
        Preferences = new PreferenceStore(dataDir, _ => { });
        _root = ProjectRoot.Start(new ProjectOptions(Loop, new EngineRandom(7), TimeProvider.System, Preferences, assetsDir, "1.0.0"));
        _scene = _root.OpenScene();
        Session = _scene.ServiceProvider.GetRequiredService<LevelSession>();
        Session.Begin();
    }

    /// <summary>The shipped settings with the tests' own levels.</summary>
    public static string TestAssets => Path.Combine(AppContext.BaseDirectory, "TestAssets");

    public static HeadlessGame Start(string dataDir, string? assetsDir = null) => new(dataDir, assetsDir ?? TestAssets);

    public FrameLoop Loop { get; } = new();

    public PreferenceStore Preferences { get; }

    public IServiceProvider Services => _scene.ServiceProvider;

    public LevelSession Session { get; }

    public IGameModel Model => Session.Model ?? throw new InvalidOperationException("No level is loaded.");

    /// <summary>A tap on the element with that id, down the same road the screen's clicks take.</summary>
    public TapOutcome Tap(int id) => TapRoad.Tap(Model, id);

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            Loop.Step(FrameTime);
    }

    public void Dispose()
    {
        _scene.Dispose();
        _root.Dispose();
    }
}
