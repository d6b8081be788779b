using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// Slides the level back when the player has pushed it far off the view axis, until the element nearest to the
/// axis is close to it again.
/// </summary>
public sealed class CameraSnapToNearestCubeEffect
{
    /// <summary>Axis distance below which snapping stops, when the settings do not say.</summary>
    public const float DefaultDeactivationDistance = 0.5f;

    private Vector3 _velocity;

    public CameraSnapToNearestCubeEffect(Camera camera, GameField field, CameraSnappingConfiguration config,
        float deactivationDistance = DefaultDeactivationDistance)
    {
        Camera = camera ?? throw new ArgumentNullException(nameof(camera));
        Field = field ?? throw new ArgumentNullException(nameof(field));
        Config = config ?? throw new ArgumentNullException(nameof(config));
        DeactivationDistance = deactivationDistance;
    }

    public Camera Camera { get; }

    public GameField Field { get; }

    public CameraSnappingConfiguration Config { get; }

    public float DeactivationDistance { get; }

    public SnappingStatus Status { get; private set; } = SnappingStatus.Idle;

    /// <summary>The element found by the latest <see cref="Apply"/>.</summary>
    public GameElementView? NearestCube { get; private set; }

    public Vector3 Velocity => _velocity;

    /// <summary>Runs only in frames without gesture input, after the glide.</summary>
    public void Apply(ref VirtualCamera pose, float deltaTime)
    {
        NearestCube = FindNearestCube();
        if (NearestCube is null)
            return;
        var p = NearestCube.Node.Position;
        float a = MathF.Sqrt(p.X * p.X + p.Y * p.Y);
        if (Status == SnappingStatus.Snapping)
        {
            if (a < DeactivationDistance)
            {
                Stop();
                return;
            }
        }
        else if (a > Config.ActivationDistance)
            Status = SnappingStatus.Snapping;
        else
            return;

        float t = Config.DecelerationSmoothTime
            + (Config.SmoothTime - Config.DecelerationSmoothTime) * Math.Clamp(a / Config.DecelerationDistance, 0f, 1f);
        var step = CameraMath.SmoothDamp(Vector3.Zero, new Vector3(-p.X, -p.Y, 0f), ref _velocity, t, deltaTime);
        pose = pose with { Position = pose.Position + step };
    }

    /// <summary>Ends a slide in progress, as when the figure is put back in its initial pose.</summary>
    public void Stop()
    {
        Status = SnappingStatus.Idle;
        _velocity = Vector3.Zero;
    }

    /// <summary>The element closest in direction to the view axis, in front of the camera or behind it.</summary>
    public GameElementView? FindNearestCube()
    {
        var c = Camera.Node.Position;
        GameElementView? best = null;
        float bestKey = float.PositiveInfinity;
        var elements = Field.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var v = elements[i].Node.Position - c;
            float x = v.X / v.Z, y = v.Y / v.Z, z = v.Z / v.Z;
            float key = x * x + y * y + z * z;
            // A NaN key (v.z = 0) compares false and never wins; an equal key keeps the earlier element.
            if (key < bestKey)
            {
                bestKey = key;
                best = elements[i];
            }
        }
        return best;
    }
}
