using System.Numerics;
using Tessor.App;
using Tessor.Engine;
using Tessor.Engine.Raylib;
using Tessor.Engine.Rendering;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.WindowBench;

/// <summary>
/// A solid cube of blocks put on screen through the game's own field (pools, views, buried blocks left out), drawn
/// in turns against a bare instanced draw of every one of its boxes. The blocks first land; frames are unpaced; the
/// frame times of both, the frame rates and their ratio are printed when the run ends.
/// </summary>
public sealed class LevelBenchContent(int side, string assetsDirectory, TextWriter? output = null) : IGameContent
{
    /// <summary>The largest side measured: 64,000 blocks.</summary>
    public const int LargestSide = 40;

    /// <summary>The game time of one frame while the blocks land.</summary>
    public const float Step = 1f / 20f;

    private const int MostLandingFrames = 300;

    // The field against a bare draw of all its boxes, and its frame rate on a level of any size.
    private const double MostRatio = 0.25;
    private const double LeastFps = 60;
    private readonly AlternatingFrameTimes _times = new();
    private readonly TextWriter _output = output ?? Console.Out;
    private int _drawn;
    private int _faces;
    private int _hidden;
    private bool _landed;

    public bool Multisampling => false;

    /// <summary>Frames a full measurement takes at most.</summary>
    public static int FramesNeeded => MostLandingFrames + AlternatingFrameTimes.FramesNeeded;

    /// <summary>A level of side³ blocks, each a one-cell block, arrows and colours varied.</summary>
    public static LevelData SolidLevel(int side)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(side, 1);
        var size = new Vector3Int(side, side, side);
        var cells = new Volume<CubeData>(size, Vector3Int.Zero);
        CubeDirection[] directions = [CubeDirection.Forward, CubeDirection.Back, CubeDirection.Up, CubeDirection.Down, CubeDirection.Right, CubeDirection.Left];
        for (int z = 0; z < side; z++)
            for (int y = 0; y < side; y++)
                for (int x = 0; x < side; x++)
                    cells[new Vector3Int(x, y, z)] = new CubeData(CubeType.Block, directions[(x * 7 + y * 3 + z) % directions.Length]);
        return new LevelData { LevelId = $"solid{side}", Size = size, MaxMoves = side * side * side, Cubes = cells };
    }

    public IDisposable Start(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        FramePacing.Unpaced();
        host.ClearColor = GameContent.Background;

        var scene = new RenderScene();
        var cameras = FieldPreview.CreateCamera(host.Options.Window.Width, host.Options.Window.Height);
        var preview = FieldPreview.FromAssets(new Resources(assetsDirectory), host.Loop, cameras, scene);
        var field = preview.Show(SolidLevel(side));
        var sceneRenderer = new RaylibSceneRenderer(scene);
        BareInstancedBoxes? bare = null;
        var window = host.Window;
        int landing = 0;

        var render = host.Loop.Add(FrameStage.Render, () =>
        {
            if (bare is null)
            {
                sceneRenderer.Draw(cameras.Main);
                landing++;
                bool resting = !field.Elements.Any(e => e.IsMoving);
                if (!resting && landing < MostLandingFrames)
                    return;
                _landed = resting;
                _hidden = field.Buried?.HiddenCount ?? 0;
                bare = new BareInstancedBoxes(BoxesOf(field), Color.FromHex("#4EA5D9"));
                return;
            }

            switch (_times.Next(window))
            {
                case true:
                    sceneRenderer.Draw(cameras.Main);
                    _drawn = sceneRenderer.DrawnInstances;
                    _faces = sceneRenderer.DrawnFaces;
                    break;
                case false:
                    bare.Draw(cameras.Main);
                    break;
            }
        });
        return new Finish(() =>
        {
            render.Dispose();
            sceneRenderer.Dispose();
            bare?.Dispose();
            preview.Dispose();
            Report();
        });
    }

    /// <summary>Every block's box where the field drew it, hidden or not.</summary>
    private static List<Matrix4x4> BoxesOf(GameField field)
    {
        var boxes = new List<Matrix4x4>(field.Elements.Count);
        foreach (var element in field.Elements)
        {
            if (element is CubeView cube)
                boxes.Add(cube.MeshRenderer.ToInstance().Transform);
        }
        return boxes;
    }

    private void Report()
    {
        string moving = _landed ? "" : ", some blocks still moving";
        _times.Report(_output, $"solid level {side}x{side}x{side} ({side * side * side} cubes, {_hidden} buried, {_drawn} instances, {_faces} faces drawn){moving}",
            "field", "bare instanced", FramesNeeded, MostRatio, LeastFps);
    }

    private sealed class Finish(Action finish) : IDisposable
    {
        public void Dispose() => finish();
    }
}
