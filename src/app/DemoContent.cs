/*
 * Builds a sample 3D field and a small interface in code, and keeps both running from callbacks
 * and tweens on the host's loop. Start sets up input first, then the tween runner and interface
 * root, then the scene, its renderers and the content they show. From then on each frame polls the
 * pointer into the gesture hub and draws the scene followed by the interface. The field node
 * returned by BuildField links the two halves: the button made in BuildInterface punches its
 * scale. Everything that must be released goes into one list, which the returned Parts disposes
 * backwards.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Raylib;
using Tessor.Engine.Rendering;
using Tessor.Engine.Ui;

namespace Tessor.App;

/// <summary>
/// A small field of every element kind, turning slowly under one sun, with a title and a button that slides in:
/// what the window shows until the game screen exists, drawn by the same layers the game will use.
/// </summary>
public sealed class DemoContent : IGameContent
{
    private static readonly string[] Palette = ["#E8575A", "#F2C14E", "#4EA5D9", "#6CC17B", "#B07CD8", "#F08A4B"];

    // Euler degrees that turn a block's arrow (local +z) to each of the six directions.
    private static readonly Vector3[] Directions =
        [Vector3.Zero, new(0, 180, 0), new(-90, 0, 0), new(90, 0, 0), new(0, 90, 0), new(0, 270, 0)];

    public IDisposable Start(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var loop = host.Loop;
        var parts = new List<IDisposable>();
        host.ClearColor = Color.FromHex("#1E2430");

        var pointer = new RaylibPointerSource();
        // Declared ahead of the polling callback, which captures the variable and not its value,
        // and so sees the hub assigned below. The loop must not step before that assignment.
        GestureHub? hub = null;
        // Polled before the hub's own step, so this frame's input is applied this frame.
        parts.Add(loop.Add(FrameStage.Input, () => pointer.Poll(hub!)));
        hub = new GestureHub(loop);
        parts.Add(hub);
        var tweens = new TweenRunner(loop);
        var ui = new UiRoot(loop, hub);
        parts.Add(tweens);
        parts.Add(ui);

        var scene = new RenderScene();
        var cameraNode = new Node("camera") { LocalPosition = new(0f, 4.2f, -8.5f) };
        // Target minus position gives the view direction, here (0, -3.6, 8.5): forward and down to
        // a point 0.6 above the field's origin.
        cameraNode.LocalRotation = Euler.LookRotation(new Vector3(0f, 0.6f, 0f) - cameraNode.LocalPosition, Vector3.UnitY);
        var camera = new PerspectiveCamera(cameraNode) { FieldOfView = 45f };
        var field = BuildField(scene, tweens);

        var renderer = new RaylibSceneRenderer(scene);
        var uiRenderer = new RaylibUiRenderer(ui, log: host.Log.Info);
        parts.Add(renderer);
        parts.Add(uiRenderer);
        BuildInterface(ui, tweens, field);

        // The scene is drawn first so that the interface lies over it. Being added last, this
        // callback is also the first to be removed, before the renderers it uses are disposed.
        parts.Add(loop.Add(FrameStage.Render, () =>
        {
            renderer.Draw(camera);
            uiRenderer.Draw();
        }));
        return new Parts(parts);
    }

    /// <summary>
    /// Every element hangs under the returned node, so turning or scaling that node moves them
    /// together, while their own tweens work on the children.
    /// </summary>
    private static Node BuildField(RenderScene scene, TweenRunner tweens)
    {
        var field = new Node("field");
        var blocks = new Material("blocks");
        int n = 0;
        // Two layers of three by three make 18 blocks, numbered 0 to 17 by n, which is advanced in
        // the innermost loop and never reset. The offsets centre the field on x and z and rest the
        // lowest blocks' cells on height 0.
        for (int y = 0; y < 2; y++)
        {
            for (int z = 0; z < 3; z++)
            {
                for (int x = 0; x < 3; x++, n++)
                {
                    // The remainders spread directions and colours without randomness, so each
                    // start looks the same. Block 9 (x 0, y 1, z 0) sits at (-1, 1.5, -1) with
                    // direction (45 + 1) % 6 = 4 and colour 63 % 6 = 3.
                    var node = new Node($"block {n}", field)
                    {
                        LocalPosition = new(x - 1f, y + 0.5f, z - 1f),
                        LocalEulerAngles = Directions[(n * 5 + y) % Directions.Length],
                        LocalScale = new(0.94f),
                    };
                    var block = scene.Attach(node, MeshKind.ArrowBlock, blocks);
                    // Set on the block's own renderer because the blocks share one material, whose
                    // colour would be common to them.
                    block.Color = Color.FromHex(Palette[(n * 7 + z) % Palette.Length]);
                }
            }
        }

        var walls = new Material("walls") { Color = Color.FromHex("#5B6475") };
        var grinders = new Material("grinders") { Color = Color.FromHex("#A9B3BF") };
        var gems = new Material("gems") { Color = Color.FromHex("#3FE0C5"), EmissionColor = Color.FromHex("#3FE0C5"), EmissionStrength = 0.25f };
        var temporary = new Material("temporary walls") { Color = Color.FromHex("#D9A441") };
        var explosive = new Material("explosive") { Color = Color.FromHex("#C0392B"), EmissionColor = Color.FromHex("#FF7A3D") };
        (MeshKind Mesh, Material Material, Vector3 At)[] others =
        [
            (MeshKind.Wall, walls, new(-2.6f, 0.5f, 0.2f)),
            (MeshKind.Wall, walls, new(-2.6f, 0.5f, 1.2f)),
            (MeshKind.Grinder, grinders, new(2.6f, 0.5f, -1f)),
            (MeshKind.Gem, gems, new(0f, 2.7f, 0f)),
            (MeshKind.TemporaryWall, temporary, new(2.6f, 0.5f, 0.2f)),
            (MeshKind.ExplosiveBlock, explosive, new(-2.6f, 0.5f, -1f)),
        ];
        foreach (var (mesh, material, at) in others)
        {
            var node = new Node(material.Name, field) { LocalPosition = at, LocalScale = new(0.94f) };
            var renderer = scene.Attach(node, mesh, material);
            // A full turn at linear speed ends where it began, so the endless repeat shows no
            // jump. The explosive block's glow instead runs 0 to 0.8 and back, 0.6 seconds each
            // way; its callback captures this iteration's renderer. Walls get no tween.
            if (mesh == MeshKind.Grinder)
                tweens.LocalRotateAround(node, Vector3.UnitY, 360f, 3f).SetEase(Ease.Linear).SetLoops(-1);
            else if (mesh == MeshKind.Gem)
                tweens.LocalRotateAround(node, Vector3.UnitY, 360f, 5f).SetEase(Ease.Linear).SetLoops(-1);
            else if (mesh == MeshKind.ExplosiveBlock)
                tweens.Value(0f, 0.8f, 0.6f, v => renderer.EmissionStrength = v).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        // A block on its way out fades, so the demo shows a transparent one drawn over the rest.
        var leaving = scene.Attach(new Node("leaving", field) { LocalPosition = new(1f, 2.5f, -1f), LocalScale = new(0.94f) }, MeshKind.ArrowBlock, blocks);
        leaving.Color = Color.FromHex(Palette[2]);
        // Fades down to 0.35 and back, 3 seconds for the round trip, and never reaches full
        // transparency.
        tweens.Value(1f, 0.35f, 1.5f, a => leaving.Alpha = a).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // One turn in 30 seconds, or 12 degrees a second, added to the grinder's and gem's own
        // spin since those turn locally.
        tweens.LocalRotateAround(field, Vector3.UnitY, 360f, 30f).SetEase(Ease.Linear).SetLoops(-1);
        return field;
    }

    private static void BuildInterface(UiRoot ui, TweenRunner tweens, Node field)
    {
        var canvas = ui.Add(new UiCanvas(new Vector2(1280f, 720f)));
        // Anchored and pivoted at the top centre, so it hangs 28 units below the canvas's upper
        // edge.
        var title = canvas.Add(new UiLabel("title")
        {
            Text = "Tessor",
            FontSize = 56f,
            AnchorMin = new(0.5f, 1f),
            AnchorMax = new(0.5f, 1f),
            Pivot = new(0.5f, 1f),
            AnchoredPosition = new(0f, -28f),
            SizeDelta = new(600f, 70f),
            RaycastTarget = false,
        });
        title.Color = Color.White;

        // The pivot is the bottom edge, so at -140 with a height of 84 the button spans -140 to
        // -56 and starts wholly below the canvas. The tween at the end of this method brings it
        // into view.
        var button = canvas.Add(new UiButton("play")
        {
            AnchorMin = new(0.5f, 0f),
            AnchorMax = new(0.5f, 0f),
            Pivot = new(0.5f, 0f),
            AnchoredPosition = new(0f, -140f),
            SizeDelta = new(260f, 84f),
            CornerRadius = 24f,
        });
        button.Color = Color.FromHex("#4EA5D9");
        // Anchors at both corners with no size difference stretch the caption over the whole
        // button, and it takes no raycasts so that presses reach the button beneath.
        button.Add(new UiLabel("caption")
        {
            Text = "Play",
            FontSize = 40f,
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = Vector2.Zero,
            RaycastTarget = false,
        });
        // The punch works on the field's scale, which the field's endless rotation leaves alone.
        button.Clicked += _ => tweens.PunchScale(field, new Vector3(0.12f), 0.4f);

        // Waits 0.2 seconds, then rises for 0.7 to rest 56 units above the bottom edge; the ease
        // overshoots slightly before settling.
        tweens.To(() => button.AnchoredPosition, p => button.AnchoredPosition = p, new Vector2(0f, 56f), 0.7f)
            .SetEase(Ease.OutBack).SetDelay(0.2f);
    }

    private sealed class Parts(List<IDisposable> parts) : IDisposable
    {
        public void Dispose()
        {
            // Backwards, because later parts use earlier ones: drawing stops first, then the
            // renderers, interface, tweens and hub go, and the input callback that polls into the
            // hub goes last.
            for (int i = parts.Count - 1; i >= 0; i--)
                parts[i].Dispose();
        }
    }
}
