using Tessor.Engine;
using Tessor.Engine.Raylib;

namespace Tessor.App;

/// <summary>Spins a few lit cubes, so a run (and its screenshot) shows the window and the loop at work.</summary>
public sealed class DemoContent : IGameContent
{
    public IDisposable Start(GameHost host)
    {
        var scene = new DemoScene();
        host.ClearColor = DemoScene.Background;
        return host.Loop.Add(FrameStage.Render, () => scene.Draw(host.Loop.Time));
    }
}
