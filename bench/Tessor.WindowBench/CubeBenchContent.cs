using System.Numerics;
using Tessor.App;
using Tessor.Engine;
using Tessor.Engine.Raylib;
using Tessor.Engine.Rendering;

namespace Tessor.WindowBench;

/// <summary>
/// Draws a grid of blocks in turns: through the render scene (nodes, renderers, per-block colours, the lit shader)
/// and as the same boxes by a bare instanced call. Frames are unpaced; the frame times of both are printed when
/// the run ends, with their ratio.
/// </summary>
public sealed class CubeBenchContent(int cubes, TextWriter? output = null) : IGameContent
{
    private static readonly string[] Palette = ["#E8575A", "#F2C14E", "#4EA5D9", "#6CC17B", "#B07CD8", "#F08A4B"];
    private static readonly Vector3[] Directions =
        [Vector3.Zero, new(0, 180, 0), new(-90, 0, 0), new(90, 0, 0), new(0, 90, 0), new(0, 270, 0)];

    private readonly AlternatingFrameTimes _times = new();
    private readonly TextWriter _output = output ?? Console.Out;

    /// <summary>Frames a full measurement takes.</summary>
    public static int FramesNeeded => AlternatingFrameTimes.FramesNeeded;

    public bool Multisampling => false;

    public IDisposable Start(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        FramePacing.Unpaced();
        host.ClearColor = Color.FromHex("#1E2430");

        var scene = new RenderScene();
        var field = new Node("field");
        var material = new Material("blocks");
        int side = (int)MathF.Ceiling(MathF.Cbrt(cubes) - 1e-4f);
        var transforms = new List<Matrix4x4>(cubes);
        float centre = (side - 1) / 2f;
        for (int i = 0; i < cubes; i++)
        {
            int x = i % side, y = i / side % side, z = i / (side * side);
            var node = new Node($"block {i}", field)
            {
                LocalPosition = new(x - centre, y - centre, z - centre),
                LocalEulerAngles = Directions[(i * 7 + y) % Directions.Length],
                LocalScale = new(0.94f),
            };
            scene.Attach(node, MeshKind.ArrowBlock, material).Color = Color.FromHex(Palette[(i * 5 + z) % Palette.Length]);
            transforms.Add(node.LocalToWorld);
        }

        // Far enough that the whole grid fits the view, from the front, a little above and to the right.
        float radius = side * 0.87f;
        var cameraNode = new Node("camera") { LocalPosition = Vector3.Normalize(new Vector3(0.45f, 0.55f, -1f)) * (radius / MathF.Sin(22.5f * MathF.PI / 180f)) };
        cameraNode.LocalRotation = Euler.LookRotation(-cameraNode.LocalPosition, Vector3.UnitY);
        var camera = new PerspectiveCamera(cameraNode) { FieldOfView = 45f, FarClip = 1000f };

        var sceneRenderer = new RaylibSceneRenderer(scene);
        var bare = new BareInstancedBoxes(transforms, Color.FromHex(Palette[2]));
        var window = host.Window;
        var render = host.Loop.Add(FrameStage.Render, () =>
        {
            switch (_times.Next(window))
            {
                case true: sceneRenderer.Draw(camera); break;
                case false: bare.Draw(camera); break;
            }
        });
        return new Finish(() =>
        {
            render.Dispose();
            sceneRenderer.Dispose();
            bare.Dispose();
            Report();
        });
    }

    private void Report() =>
        _times.Report(_output, $"{cubes} cubes", "render scene", "bare instanced", FramesNeeded);

    private sealed class Finish(Action finish) : IDisposable
    {
        public void Dispose() => finish();
    }
}
