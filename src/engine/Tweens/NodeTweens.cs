using System.Numerics;

namespace Tessor.Engine;

/// <summary>
/// Tweens of a node's pose, made on a runner: <c>tweens.LocalMove(node, target, 1f).SetEase(Ease.OutBack)</c>.
/// Each takes the node as its target (for <see cref="TweenRunner.Kill(object, bool)"/>) and its start values
/// when it starts. Link a tween to the node with <c>SetLink</c> to have it die with the node.
/// </summary>
public static class NodeTweens
{
    public static Tween Move(this TweenRunner runner, Node node, Vector3 endValue, float duration) =>
        runner.To(() => node.Position, v => node.Position = v, endValue, duration).SetTarget(node);

    public static Tween LocalMove(this TweenRunner runner, Node node, Vector3 endValue, float duration) =>
        runner.To(() => node.LocalPosition, v => node.LocalPosition = v, endValue, duration).SetTarget(node);

    public static Tween LocalMoveX(this TweenRunner runner, Node node, float endValue, float duration) =>
        runner.To(() => node.LocalPosition.X, x => node.LocalPosition = node.LocalPosition with { X = x }, endValue, duration).SetTarget(node);

    public static Tween LocalMoveY(this TweenRunner runner, Node node, float endValue, float duration) =>
        runner.To(() => node.LocalPosition.Y, y => node.LocalPosition = node.LocalPosition with { Y = y }, endValue, duration).SetTarget(node);

    public static Tween LocalMoveZ(this TweenRunner runner, Node node, float endValue, float duration) =>
        runner.To(() => node.LocalPosition.Z, z => node.LocalPosition = node.LocalPosition with { Z = z }, endValue, duration).SetTarget(node);

    /// <summary>
    /// Turns to world Euler angles by interpolating the angles themselves from the node's current ones (each read
    /// in [0, 360)): a target beyond 360 turns further, 0 to 720 about one axis turns twice.
    /// </summary>
    public static Tween Rotate(this TweenRunner runner, Node node, Vector3 endEuler, float duration) =>
        runner.To(() => node.EulerAngles, e => node.Rotation = Euler.ToQuaternion(e), endEuler, duration).SetTarget(node);

    /// <summary>As <see cref="Rotate(TweenRunner, Node, Vector3, float)"/>, in the parent's space.</summary>
    public static Tween LocalRotate(this TweenRunner runner, Node node, Vector3 endEuler, float duration) =>
        runner.To(() => node.LocalEulerAngles, e => node.LocalRotation = Euler.ToQuaternion(e), endEuler, duration).SetTarget(node);

    /// <summary>Turns to a world rotation the short way.</summary>
    public static Tween Rotate(this TweenRunner runner, Node node, Quaternion endValue, float duration) =>
        runner.To(() => node.Rotation, q => node.Rotation = q, endValue, duration).SetTarget(node);

    public static Tween LocalRotate(this TweenRunner runner, Node node, Quaternion endValue, float duration) =>
        runner.To(() => node.LocalRotation, q => node.LocalRotation = q, endValue, duration).SetTarget(node);

    /// <summary>Adds <paramref name="degrees"/> of turn about <paramref name="localAxis"/> (the node's own axes) to its rotation at the start.</summary>
    public static Tween LocalRotateAround(this TweenRunner runner, Node node, Vector3 localAxis, float degrees, float duration)
    {
        if (localAxis.LengthSquared() < 1e-12f)
            throw new ArgumentException("A turn needs an axis.", nameof(localAxis));
        var axis = Vector3.Normalize(localAxis);
        var start = Quaternion.Identity;
        return runner.Custom(duration, () => start = node.LocalRotation,
            e => node.LocalRotation = start * Quaternion.CreateFromAxisAngle(axis, degrees * e * MathF.PI / 180f)).SetTarget(node);
    }

    public static Tween Scale(this TweenRunner runner, Node node, Vector3 endValue, float duration) =>
        runner.To(() => node.LocalScale, s => node.LocalScale = s, endValue, duration).SetTarget(node);

    public static Tween Scale(this TweenRunner runner, Node node, float endValue, float duration) =>
        runner.Scale(node, new Vector3(endValue), duration);

    public static Tween ScaleX(this TweenRunner runner, Node node, float endValue, float duration) =>
        runner.To(() => node.LocalScale.X, x => node.LocalScale = node.LocalScale with { X = x }, endValue, duration).SetTarget(node);

    public static Tween ScaleY(this TweenRunner runner, Node node, float endValue, float duration) =>
        runner.To(() => node.LocalScale.Y, y => node.LocalScale = node.LocalScale with { Y = y }, endValue, duration).SetTarget(node);

    public static Tween ScaleZ(this TweenRunner runner, Node node, float endValue, float duration) =>
        runner.To(() => node.LocalScale.Z, z => node.LocalScale = node.LocalScale with { Z = z }, endValue, duration).SetTarget(node);

    /// <summary>Moves in <paramref name="jumps"/> hops that each rise <paramref name="power"/> above the straight line (world space).</summary>
    public static Tween Jump(this TweenRunner runner, Node node, Vector3 endValue, float power, int jumps, float duration) =>
        JumpTween(runner, node, endValue, power, jumps, duration, () => node.Position, p => node.Position = p);

    public static Tween LocalJump(this TweenRunner runner, Node node, Vector3 endValue, float power, int jumps, float duration) =>
        JumpTween(runner, node, endValue, power, jumps, duration, () => node.LocalPosition, p => node.LocalPosition = p);

    /// <summary>
    /// Kicks the scale by <paramref name="punch"/> and springs back to where it started. The spring swings
    /// <paramref name="vibrato"/> half-waves a second (at least one), each smaller than the last;
    /// <paramref name="elasticity"/> (0 to 1) is how far the back swings pass the start, 0 never below it.
    /// </summary>
    public static Tween PunchScale(this TweenRunner runner, Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vibrato);
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        int swings = Math.Max(1, (int)MathF.Round(vibrato * duration));
        var start = Vector3.One;
        return runner.Custom(duration, () => start = node.LocalScale,
            e => node.LocalScale = start + punch * Spring(e, swings, elasticity)).SetEase(Ease.Linear).SetTarget(node);
    }

    /// <summary>
    /// Shakes the local rotation by up to <paramref name="strength"/> degrees per axis and comes back to where it
    /// started. It jumps between <paramref name="vibrato"/> random offsets a second; each new direction leaves
    /// the opposite of the last by at most <paramref name="randomness"/> degrees; with
    /// <paramref name="fadeOut"/> the offsets shrink to nothing toward the end.
    /// </summary>
    public static Tween ShakeRotation(this TweenRunner runner, Node node, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vibrato);
        var start = Quaternion.Identity;
        Vector3[] offsets = [];
        return runner.Custom(duration,
            () =>
            {
                start = node.LocalRotation;
                offsets = ShakeOffsets(runner.Random, Math.Max(2, (int)MathF.Round(vibrato * duration)), strength, randomness, fadeOut);
            },
            e => node.LocalRotation = start * Euler.ToQuaternion(AlongPolyline(offsets, e))).SetEase(Ease.Linear).SetTarget(node);
    }

    public static Tween ShakeRotation(this TweenRunner runner, Node node, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        runner.ShakeRotation(node, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Moves through <paramref name="waypoints"/> on a Catmull-Rom curve at an even speed (world space).</summary>
    public static Tween Path(this TweenRunner runner, Node node, IReadOnlyList<Vector3> waypoints, float duration) =>
        PathTween(runner, node, waypoints, duration, () => node.Position, p => node.Position = p);

    public static Tween LocalPath(this TweenRunner runner, Node node, IReadOnlyList<Vector3> waypoints, float duration) =>
        PathTween(runner, node, waypoints, duration, () => node.LocalPosition, p => node.LocalPosition = p);

    private static Tween JumpTween(TweenRunner runner, Node node, Vector3 end, float power, int jumps, float duration,
        Func<Vector3> get, Action<Vector3> set)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(jumps, 1);
        var start = Vector3.Zero;
        return runner.Custom(duration, () => start = get(), e =>
        {
            var p = start + (end - start) * e;
            float hop = e * jumps;
            float u = hop - MathF.Floor(hop);
            if (e >= 1f || e <= 0f)
                u = 0f;
            p.Y += power * 4f * u * (1f - u);
            set(p);
        }).SetTarget(node);
    }

    /// <summary>0 at both ends; half-waves of falling height, the ones below zero scaled by the elasticity.</summary>
    internal static float Spring(float t, int swings, float elasticity)
    {
        if (t <= 0f || t >= 1f)
            return 0f;
        float x = t * swings;
        int swing = Math.Min((int)x, swings - 1);
        float height = 1f - (float)swing / swings;
        float wave = MathF.Sin(MathF.PI * x) * height;
        return swing % 2 == 1 ? wave * elasticity : wave;
    }

    private static Vector3[] ShakeOffsets(EngineRandom random, int count, Vector3 strength, float randomness, bool fadeOut)
    {
        var offsets = new Vector3[count];
        var direction = RandomDirection(random);
        for (int i = 0; i < count - 1; i++)
        {
            if (i > 0)
            {
                var axis = Vector3.Cross(direction, RandomDirection(random));
                if (axis.LengthSquared() < 1e-8f)
                    axis = Vector3.Cross(direction, Vector3.UnitY).LengthSquared() > 1e-8f ? Vector3.Cross(direction, Vector3.UnitY) : Vector3.UnitX;
                float turn = random.Range(-randomness, randomness) * MathF.PI / 180f;
                direction = Vector3.Normalize(Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), turn)));
            }
            float fade = fadeOut ? 1f - (float)i / (count - 1) : 1f;
            offsets[i] = direction * strength * fade;
        }
        offsets[count - 1] = Vector3.Zero;
        return offsets;
    }

    private static Vector3 RandomDirection(EngineRandom random)
    {
        // Even over the sphere: a uniform height and a uniform angle about the vertical.
        float z = random.Range(-1f, 1f);
        float a = random.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    /// <summary>The point at <paramref name="t"/> of the way from zero through <paramref name="points"/>, each leg equally long in time.</summary>
    private static Vector3 AlongPolyline(Vector3[] points, float t)
    {
        if (points.Length == 0 || t <= 0f)
            return Vector3.Zero;
        if (t >= 1f)
            return points[^1];
        float x = t * points.Length;
        int leg = (int)x;
        var from = leg == 0 ? Vector3.Zero : points[leg - 1];
        return Vector3.Lerp(from, points[leg], x - leg);
    }

    private static Tween PathTween(TweenRunner runner, Node node, IReadOnlyList<Vector3> waypoints, float duration,
        Func<Vector3> get, Action<Vector3> set)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Count == 0)
            throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        var copy = waypoints.ToArray();
        CatmullRomPath? path = null;
        return runner.Custom(duration, () => path = new CatmullRomPath([get(), .. copy]),
            e => set(path!.PointAt(Math.Clamp(e, 0f, 1f)))).SetTarget(node);
    }
}
