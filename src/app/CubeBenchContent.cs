/*
 * Measures what the render scene costs per frame against a bare instanced draw of the same boxes.
 * Start builds the grid once, keeping each node's world matrix for the bare path, and registers
 * one render callback. That callback picks the mode from a frame counter and files the previous
 * frame's time under the mode drawn then. Disposing the returned Finish removes the callback,
 * frees both renderers and only then reports, so a caller that never disposes it gets no figures.
 */
using System.Globalization;
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Raylib;
using Tessor.Engine.Rendering;

namespace Tessor.App;

/// <summary>
/// Draws a grid of blocks in turns: through the render scene (nodes, renderers, per-block colours, the lit shader)
/// and as the same boxes by a bare instanced call. Frames are unpaced; the frame times of both are printed when
/// the run ends, with their ratio.
/// </summary>
public sealed class CubeBenchContent(int cubes, TextWriter? output = null) : IGameContent
{
    private const int warm_up_frames = 40;
    private const int frames_per_turn = 30;
    /// <summary>
    /// Turns for each mode, hence the doubling in FramesNeeded: 40 + 2 * 12 * 30 + 1 = 761, where
    /// the last frame only serves to report the time of the one before it. Drawing does not stop at
    /// this count; the modes go on alternating until disposal.
    /// </summary>
    private const int turns = 12;
    // The first frames of a turn still carry the other mode's work.
    private const int settle_frames = 3;

    private static readonly string[] palette = ["#E8575A", "#F2C14E", "#4EA5D9", "#6CC17B", "#B07CD8", "#F08A4B"];
    private static readonly Vector3[] directions =
        [Vector3.Zero, new(0, 180, 0), new(-90, 0, 0), new(90, 0, 0), new(0, 90, 0), new(0, 270, 0)];

    /// <summary>
    /// Milliseconds, filled by the render callback and read by Report once that callback is gone.
    /// </summary>
    private readonly List<double> _sceneTimes = [];
    private readonly List<double> _bareTimes = [];
    private readonly TextWriter _output = output ?? Console.Out;

    /// <summary>Frames a full measurement takes.</summary>
    public static int FramesNeeded => warm_up_frames + 2 * turns * frames_per_turn + 1;

    public bool Multisampling => false;

    public IDisposable Start(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        // With pacing on, the wait would fill up both modes' frames and hide the difference
        // between them.
        FramePacing.Unpaced();
        host.ClearColor = Color.FromHex("#1E2430");

        var scene = new RenderScene();
        var field = new Node("field");
        var material = new Material("blocks");
        // The smallest cube that holds all the blocks: 27 gives 3, 28 gives 4. The small
        // subtraction keeps a root rounded to just above 3 from being raised to 4.
        int side = (int)MathF.Ceiling(MathF.Cbrt(cubes) - 1e-4f);
        var transforms = new List<Matrix4x4>(cubes);
        float centre = (side - 1) / 2f;
        for (int i = 0; i < cubes; i++)
        {
            // x runs fastest, then y, then z: with side 3, block 14 lands at x 2, y 1, z 1. The
            // last layer stays partly empty when the count is no full cube.
            int x = i % side, y = i / side % side, z = i / (side * side);
            var node = new Node($"block {i}", field)
            {
                LocalPosition = new(x - centre, y - centre, z - centre),
                LocalEulerAngles = directions[(i * 7 + y) % directions.Length],
                LocalScale = new(0.94f),
            };
            scene.Attach(node, MeshKind.ArrowBlock, material).Color = Color.FromHex(palette[(i * 5 + z) % palette.Length]);
            // Taken after the node's position, turn and scale are set; nothing moves the nodes
            // later, so both modes keep drawing the same boxes.
            transforms.Add(node.LocalToWorld);
        }

        // Far enough that the whole grid fits the view, from the front, a little above and to the right.
        float radius = side * 0.87f;
        // 0.87 is just over half the diagonal of a unit cube, so the radius encloses the grid.
        // Dividing by the sine of half the 45 degree view makes that sphere touch the view's
        // edges: side 10 gives 8.7 / 0.383, about 22.7 away. A change of FieldOfView must be made
        // here too.
        var cameraNode = new Node("camera") { LocalPosition = Vector3.Normalize(new Vector3(0.45f, 0.55f, -1f)) * (radius / MathF.Sin(22.5f * MathF.PI / 180f)) };
        cameraNode.LocalRotation = Euler.LookRotation(-cameraNode.LocalPosition, Vector3.UnitY);
        var camera = new PerspectiveCamera(cameraNode) { FieldOfView = 45f, FarClip = 1000f };

        var sceneRenderer = new RaylibSceneRenderer(scene);
        var bare = new BareInstancedBoxes(transforms, Color.FromHex(palette[2]));
        var window = host.Window;
        int frame = 0;
        // Null while the frame before was a warm-up one or there was none, which keeps its time
        // out of both lists.
        bool? previousScene = null;
        int previousTurnFrame = 0;
        var render = host.Loop.Add(FrameStage.Render, () =>
        {
            // The window reports the frame before this one, so it belongs to the mode drawn then.
            if (previousScene is { } wasScene && previousTurnFrame >= settle_frames && window is not null)
                (wasScene ? _sceneTimes : _bareTimes).Add(window.FrameTime * 1000.0);

            int measured = frame - warm_up_frames;
            int turnFrame = (measured < 0 ? frame : measured) % frames_per_turn;
            // Warm-up switches mode every frame so both have drawn before measuring starts; after
            // it each mode holds for 30 frames. Frame 105 is measured frame 65: turn 2, so the
            // scene, at turn frame 5.
            bool drawScene = measured < 0 ? frame % 2 == 0 : measured / frames_per_turn % 2 == 0;
            if (drawScene)
                sceneRenderer.Draw(camera);
            else
                bare.Draw(camera);
            previousScene = measured < 0 ? null : drawScene;
            previousTurnFrame = turnFrame;
            frame++;
        });
        return new Finish(() =>
        {
            // The callback goes first, so no frame can draw with a disposed renderer.
            render.Dispose();
            sceneRenderer.Dispose();
            bare.Dispose();
            Report();
        });
    }

    private void Report()
    {
        // Summary needs at least one sample, and a run without a window or one ended before the
        // second turn leaves a list empty.
        if (_sceneTimes.Count == 0 || _bareTimes.Count == 0)
        {
            _output.WriteLine($"bench: {cubes} cubes: too few frames to compare (run with at least --frames {FramesNeeded})");
            return;
        }
        var (sceneMean, sceneMedian) = Summary(_sceneTimes);
        var (bareMean, bareMedian) = Summary(_bareTimes);
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: {cubes} cubes, {_sceneTimes.Count} + {_bareTimes.Count} frames"));
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench:   render scene  mean {sceneMean:F2} ms  median {sceneMedian:F2} ms  ({1000.0 / sceneMean:F0} fps)"));
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench:   bare instanced mean {bareMean:F2} ms  median {bareMedian:F2} ms  ({1000.0 / bareMean:F0} fps)"));
        // Above 1 the render scene is the slower one.
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench:   ratio {sceneMean / bareMean:F3} (mean), {sceneMedian / bareMedian:F3} (median)"));
    }

    private static (double Mean, double Median) Summary(List<double> times)
    {
        var sorted = times.Order().ToArray();
        // The upper of the two middle values when the count is even.
        return (times.Average(), sorted[sorted.Length / 2]);
    }

    private sealed class Finish(Action finish) : IDisposable
    {
        public void Dispose() => finish();
    }
}
