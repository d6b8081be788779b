using System.Globalization;
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Raylib;
using Tessor.Engine.Rendering;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.App;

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

    private const int most_landing_frames = 300;
    private const int warm_up_frames = 40;
    private const int frames_per_turn = 30;
    private const int turns = 12;
    // The first frames of a turn still carry the other mode's work.
    private const int settle_frames = 3;

    private readonly List<double> _sceneTimes = [];
    private readonly List<double> _bareTimes = [];
    private readonly TextWriter _output = output ?? Console.Out;
    private int _drawn;
    private int _hidden;
    private bool _landed;

    public bool Multisampling => false;

    /// <summary>Frames a full measurement takes at most.</summary>
    public static int FramesNeeded => most_landing_frames + warm_up_frames + 2 * turns * frames_per_turn + 1;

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
        var preview = FieldPreview.FromAssets(assetsDirectory, host.Loop, cameras, scene);
        var field = preview.Show(SolidLevel(side));
        var sceneRenderer = new RaylibSceneRenderer(scene);
        BareInstancedBoxes? bare = null;
        var window = host.Window;
        int landing = 0;
        int frame = 0;
        bool? previousScene = null;
        int previousTurnFrame = 0;
        int measuredFrames = 2 * turns * frames_per_turn;

        var render = host.Loop.Add(FrameStage.Render, () =>
        {
            if (bare is null)
            {
                sceneRenderer.Draw(cameras.Main);
                landing++;
                bool resting = !field.Elements.Any(e => e.IsMoving);
                if (!resting && landing < most_landing_frames)
                    return;
                _landed = resting;
                _hidden = field.Buried?.HiddenCount ?? 0;
                bare = new BareInstancedBoxes(BoxesOf(field), Color.FromHex("#4EA5D9"));
                return;
            }

            int measured = frame - warm_up_frames;
            if (measured > measuredFrames)
                return;
            // The window reports the frame before this one, so it belongs to the mode drawn then.
            if (previousScene is { } wasScene && previousTurnFrame >= settle_frames && window is not null)
                (wasScene ? _sceneTimes : _bareTimes).Add(window.FrameTime * 1000.0);

            int turnFrame = (measured < 0 ? frame : measured) % frames_per_turn;
            bool drawScene = measured < 0 ? frame % 2 == 0 : measured / frames_per_turn % 2 == 0;
            if (measured < measuredFrames)
            {
                if (drawScene)
                {
                    sceneRenderer.Draw(cameras.Main);
                    _drawn = sceneRenderer.DrawnInstances;
                }
                else
                {
                    bare.Draw(cameras.Main);
                }
            }
            previousScene = measured < 0 ? null : drawScene;
            previousTurnFrame = turnFrame;
            frame++;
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
        int cubes = side * side * side;
        if (_sceneTimes.Count == 0 || _bareTimes.Count == 0)
        {
            _output.WriteLine($"bench: level {side}³: too few frames to compare (run with at least --frames {FramesNeeded})");
            return;
        }
        var (sceneMean, sceneMedian) = Summary(_sceneTimes);
        var (bareMean, bareMedian) = Summary(_bareTimes);
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: solid level {side}x{side}x{side} ({cubes} cubes), {_sceneTimes.Count} + {_bareTimes.Count} frames{(_landed ? "" : ", some blocks still moving")}"));
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench:   field draws {_drawn} cubes, {_hidden} buried"));
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench:   field          mean {sceneMean:F2} ms  median {sceneMedian:F2} ms  ({1000.0 / sceneMean:F0} fps)"));
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench:   bare instanced mean {bareMean:F2} ms  median {bareMedian:F2} ms  ({1000.0 / bareMean:F0} fps)"));
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench:   ratio field/bare {sceneMean / bareMean:F3} (mean), {sceneMedian / bareMedian:F3} (median)"));
    }

    private static (double Mean, double Median) Summary(List<double> times)
    {
        var sorted = times.Order().ToArray();
        return (times.Average(), sorted[sorted.Length / 2]);
    }

    private sealed class Finish(Action finish) : IDisposable
    {
        public void Dispose() => finish();
    }
}
