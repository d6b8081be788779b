using Tessor.Models;

namespace Tessor.Modules.GameScreen;

/// <summary>Lets a turn or a move glide on after the finger lifts, slowing down by a fixed share each second.</summary>
public sealed class CameraInertiaEffect
{
    private const float StillSpeed = 0.01f;

    private VirtualCamera _inertia;

    public CameraInertiaEffect(CameraInertiaConfiguration config)
    {
        Config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public CameraInertiaConfiguration Config { get; }

    /// <summary>No glide in progress.</summary>
    public bool IsStill { get; private set; } = true;

    /// <summary>The glide's velocity per second.</summary>
    public VirtualCamera Velocity => _inertia;

    /// <summary>Follows the velocity of a frame that carried gesture input.</summary>
    public void Input(VirtualCamera input, float deltaTime)
    {
        IsStill = false;
        if (CameraMath.Approximately(deltaTime, 0f))
            return;
        // Clamped so that a long frame lands on the input's velocity instead of overshooting it or turning it round.
        float k = Math.Clamp(deltaTime * 10f, 0f, 1f);
        _inertia = _inertia with
        {
            Position = _inertia.Position + (input.Position / deltaTime - _inertia.Position) * k,
            Rotation = _inertia.Rotation + (input.Rotation / deltaTime - _inertia.Rotation) * k,
            // Zoom input does not feed the velocity: a zoom never glides.
            Scale = _inertia.Scale + (0f - _inertia.Scale) * k,
        };
    }

    /// <summary>Glides <paramref name="pose"/> on in a frame without gesture input.</summary>
    public void Move(ref VirtualCamera pose, float deltaTime)
    {
        if (IsStill)
            return;
        _inertia = new VirtualCamera(
            _inertia.Position * MathF.Pow(Config.PositionDecelerationRate, deltaTime),
            _inertia.Rotation * MathF.Pow(Config.RotationDecelerationRate, deltaTime),
            _inertia.Scale * MathF.Pow(Config.ScaleDecelerationRate, deltaTime));
        pose = new VirtualCamera(
            pose.Position + _inertia.Position * deltaTime,
            pose.Rotation + _inertia.Rotation * deltaTime,
            pose.Scale + _inertia.Scale * deltaTime);
        IsStill = CheckStill();
    }

    /// <summary>A new drag starts from rest.</summary>
    public void StartDrag() => _inertia = VirtualCamera.Zero;

    /// <summary>Ends a glide at once, as when the figure is put back in its initial pose.</summary>
    public void Stop()
    {
        _inertia = VirtualCamera.Zero;
        IsStill = true;
    }

    public bool CheckStill() =>
        _inertia.Position.Length() < StillSpeed && _inertia.Rotation.Length() < StillSpeed && MathF.Abs(_inertia.Scale) < StillSpeed;
}
