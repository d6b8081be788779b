/*
 * Works out one turn about the level holder's position that brings a chosen element onto the line
 * from the holder to the camera, and runs it as a tween. Execute reads the holder, camera and
 * element positions once, so movement after that does not alter the target. Direction hands FromTo
 * the unit vectors it needs, or zero when two points coincide, which FromTo answers with no turn.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>Turns the whole level so that one element faces the camera.</summary>
public sealed class UpdatePoseToMakeElementVisibleCommand
{
    private readonly Camera _camera;
    private readonly IGameField _field;
    private readonly ElementPoseSettings _settings;
    private readonly TweenRunner _tweens;
    private readonly CubeModel _elementModelThatShouldBeVisible;

    public UpdatePoseToMakeElementVisibleCommand(CubeModel elementModelThatShouldBeVisible, IGameField field, ElementPoseSettings settings,
        TweenRunner tweens)
    {
        _elementModelThatShouldBeVisible = elementModelThatShouldBeVisible ?? throw new ArgumentNullException(nameof(elementModelThatShouldBeVisible));
        _field = field ?? throw new ArgumentNullException(nameof(field));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _camera = field.Camera;
    }

    /// <summary>Completes when the turn is over, or when the field goes and takes the turn with it.</summary>
    public Task Execute()
    {
        var holder = _field.LevelHolder;
        var toCamera = Direction(holder.Position, _camera.Node.Position);
        var element = _field.FindView(_elementModelThatShouldBeVisible);
        // A view that is neither a cube nor a gem is aimed at by its model's bounds centre,
        // carried from the holder's space into the world.
        var elementPosition = element is ICubeView cube ? cube.Node.Position
            : element is IGemView gem ? gem.Node.Position
            : holder.TransformPoint(_elementModelThatShouldBeVisible.Bounds.Center);
        var toElement = Direction(holder.Position, elementPosition);
        // Concatenate applies the holder's present rotation first and the correction second,
        // because the correction is measured between world directions; swapped, the level would
        // turn about the wrong axis.
        var target = Quaternion.Normalize(Quaternion.Concatenate(holder.Rotation, FromTo(toElement, toCamera)));
        var tween = _tweens.Rotate(holder, target, _settings.Duration).SetEase(SettingsEases.Parse(_settings.RotationEase)).SetLink(holder);
        return tween.Completion;
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.Length() > 0.00001f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    /// <summary>The shortest rotation that carries <paramref name="from"/> onto <paramref name="to"/>; none for a zero vector.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (from == Vector3.Zero || to == Vector3.Zero)
            return Quaternion.Identity;
        // The dot is the cosine of the angle only for unit vectors. Rounding can push it just past
        // 1, where Acos would return NaN.
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (dot > 0.999999f)
            return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            // Opposite vectors have no usable cross product, so any axis perpendicular to from
            // will do. For from (1,0,0) the cross with X is zero, and the one with Y gives
            // (0,0,-1) for the half turn.
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f)
                axis = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, to)), MathF.Acos(dot));
    }

    /// <summary>Makes turns with the game's settings.</summary>
    public sealed class Factory(GameSettingsStorageSO settings, TweenRunner tweens)
    {
        public UpdatePoseToMakeElementVisibleCommand Create(CubeModel elementModelThatShouldBeVisible, IGameField field) =>
            new(elementModelThatShouldBeVisible, field, settings.UpdatePoseToMakeElementVisibleSettings, tweens);
    }
}
