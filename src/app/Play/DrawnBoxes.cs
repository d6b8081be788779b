using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Modules.GameScreen;

namespace Tessor.App;

/// <summary>
/// What the main camera draws of the field, as the boxes of the renderers it would draw: which element is drawn
/// nearest along a ray, and points on the faces of an element's box that face the camera. A click that aims by these
/// lands where the player would see the element, not merely where its collider is.
/// </summary>
/// <remarks>
/// The boxes are taken once per pose of the figure: at rest, elements only leave, so between two turns only which
/// renderers still draw changes, and that is asked at each query.
/// </remarks>
public sealed class DrawnBoxes(RenderScene scene, Camera camera)
{
    // Face points sit this far out from the centre (half a box is 0.5), off the edges where a neighbour may cover them.
    private const float FaceReach = 0.4f;

    private static readonly Vector3[] FaceOffsets =
    [
        new(FaceReach, 0, 0), new(-FaceReach, 0, 0), new(0, FaceReach, 0), new(0, -FaceReach, 0), new(0, 0, FaceReach),
        new(0, 0, -FaceReach),
    ];

    private readonly RenderScene _scene = scene ?? throw new ArgumentNullException(nameof(scene));
    private readonly Camera _camera = camera ?? throw new ArgumentNullException(nameof(camera));
    private readonly List<Box> _boxes = [];
    private readonly Dictionary<GameElementView, List<int>> _byView = new(ReferenceEqualityComparer.Instance);

    /// <summary>Brings the boxes up to date: only renderers that are new or have moved since the last call are taken anew.</summary>
    public void Update()
    {
        var renderers = _scene.Renderers;
        if (renderers.Count < _boxes.Count || (_boxes.Count > 0 && !ReferenceEquals(_boxes[^1].Renderer, renderers[_boxes.Count - 1])))
        {
            _boxes.Clear();
            _byView.Clear();
        }
        for (int i = 0; i < _boxes.Count; i++)
        {
            var box = _boxes[i];
            var world = WorldOf(box.Renderer);
            if (world != box.World)
                _boxes[i] = box.MovedTo(world);
        }
        for (int i = _boxes.Count; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var box = new Box(renderer, ViewOf(renderer.Node)).MovedTo(WorldOf(renderer));
            _boxes.Add(box);
            if (box.View is { } view)
            {
                if (!_byView.TryGetValue(view, out var indices))
                    _byView[view] = indices = [];
                indices.Add(i);
            }
        }
    }

    /// <summary>True when the element is drawn now.</summary>
    public bool IsDrawn(GameElementView view) => _byView.TryGetValue(view, out var indices) && indices.Exists(i => IsDrawn(_boxes[i]));

    /// <summary>True when the first drawn box the ray meets is one of the element's.</summary>
    public bool IsFirstAlong(Ray ray, GameElementView view)
    {
        if (!_byView.TryGetValue(view, out var indices))
            return false;
        float first = float.PositiveInfinity;
        foreach (int i in indices)
        {
            if (IsDrawn(_boxes[i]) && Enter(ray, _boxes[i].ToLocal) is { } t)
                first = MathF.Min(first, t);
        }
        if (float.IsPositiveInfinity(first))
            return false;
        foreach (var box in _boxes)
        {
            var toCentre = box.World.Translation - ray.Origin;
            float along = Vector3.Dot(toCentre, ray.Direction);
            // A box whose sphere lies wholly beyond the element's entry cannot come first.
            if (along - box.Radius > first)
                continue;
            if (toCentre.LengthSquared() - along * along > box.RadiusSquared || ReferenceEquals(box.View, view) || !IsDrawn(box))
                continue;
            if (Enter(ray, box.ToLocal) is { } t && t < first)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Points to aim at on the element's drawn boxes: with <paramref name="towards"/>, the centre of the face that
    /// looks that way when it also looks towards the camera; else the centre, then each face that looks towards it.
    /// </summary>
    public IEnumerable<Vector3> AimPoints(GameElementView view, Vector3? towards = null)
    {
        if (!_byView.TryGetValue(view, out var indices))
            yield break;
        var eye = _camera.Node.Position;
        foreach (int i in indices)
        {
            var box = _boxes[i];
            if (!IsDrawn(box))
                continue;
            var centre = box.World.Translation;
            if (towards is null)
                yield return centre;
            foreach (var offset in FaceOffsets)
            {
                var point = Vector3.Transform(offset, box.World);
                var outward = Vector3.Normalize(point - centre);
                if (Vector3.Dot(outward, eye - point) <= 0f)
                    continue;
                if (towards is not { } way || Vector3.Dot(outward, way) > 0.7f)
                    yield return point;
            }
        }
    }

    private bool IsDrawn(Box box)
    {
        var r = box.Renderer;
        return r.Visible && r.Enabled && r.Alpha > 0f && (_camera.CullingMask & (1 << r.Node.Layer)) != 0 && r.Node.ActiveInHierarchy;
    }

    private static Matrix4x4 WorldOf(MeshRenderer renderer) =>
        renderer.Size == Vector3.One ? renderer.Node.LocalToWorld : Matrix4x4.CreateScale(renderer.Size) * renderer.Node.LocalToWorld;

    private static float Axis(float x, float y, float z) => x * x + y * y + z * z;

    private static GameElementView? ViewOf(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<GameElementView>() is { } view)
                return view;
        }
        return null;
    }

    // Where the ray enters the unit box of the renderer's mesh, in world distance along the ray; none when it misses.
    private static float? Enter(Ray ray, Matrix4x4 toLocal)
    {
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        float enter = 0f, leave = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (MathF.Abs(o) > 0.5f)
                    return null;
                continue;
            }
            float a = (-0.5f - o) / d, b = (0.5f - o) / d;
            enter = MathF.Max(enter, MathF.Min(a, b));
            leave = MathF.Min(leave, MathF.Max(a, b));
            if (enter > leave)
                return null;
        }
        return enter;
    }

    private sealed record Box(MeshRenderer Renderer, GameElementView? View)
    {
        public Matrix4x4 World { get; private init; }
        public Matrix4x4 ToLocal { get; private init; }
        public float RadiusSquared { get; private init; }
        public float Radius => MathF.Sqrt(MathF.Max(RadiusSquared, 0f));

        public Box MovedTo(Matrix4x4 world)
        {
            // A box squashed flat (a block scaling in or out) cannot be hit: no sphere holds a ray then.
            bool solid = Matrix4x4.Invert(world, out var toLocal);
            return this with
            {
                World = world,
                ToLocal = toLocal,
                // A sphere round the box turns most rays away before the exact test.
                RadiusSquared = solid
                    ? 0.25f * (Axis(world.M11, world.M12, world.M13) + Axis(world.M21, world.M22, world.M23) + Axis(world.M31, world.M32, world.M33))
                    : -1f,
            };
        }
    }
}
