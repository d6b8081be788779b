using System.Numerics;
using Tessor.Models;

namespace Tessor.Modules.GameScreen;

/// <summary>Holds zoom and position inside their limits with a springy pull back.</summary>
public sealed class CameraElasticityEffect
{
    private readonly CameraElasticityConfiguration _config;
    private readonly float _minScale;
    private readonly float _maxScale;
    private readonly float _maxPositionDistance;
    private Vector3 _positionVelocity;
    private float _scaleVelocity;

    public CameraElasticityEffect(CameraElasticityConfiguration config, float minScale, float maxScale, float maxPositionDistance)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _minScale = minScale;
        _maxScale = maxScale;
        _maxPositionDistance = maxPositionDistance;
    }

    public float MinScale => _minScale;

    public float MaxScale => _maxScale;

    public float MaxPositionDistance => _maxPositionDistance;

    public float MaxPositionDistanceSqr => _maxPositionDistance * _maxPositionDistance;

    /// <summary>The spring velocities; only position and scale are used.</summary>
    public VirtualCamera Velocity => new(_positionVelocity, Vector3.Zero, _scaleVelocity);

    /// <param name="actual">The pose at the start of the frame step, before input, glide and snapping.</param>
    public void Apply(ref VirtualCamera pose, VirtualCamera actual, GesturesState gesturesState, float deltaTime)
    {
        pose = pose with { Scale = ApplyScale(pose.Scale, actual.Scale, gesturesState, deltaTime) };
        pose = pose with { Position = ApplyPosition(pose.Position, gesturesState.IsDragging, deltaTime) };
    }

    private float ApplyScale(float scale, float actualScale, GesturesState gesturesState, float deltaTime)
    {
        float target = scale < _minScale ? _minScale : scale > _maxScale ? _maxScale : scale;
        if (gesturesState.InProcess)
        {
            // While fingers are down a step past a limit is only slowed; the pull back waits for the release.
            if (scale > _maxScale || scale < _minScale)
                scale = actualScale + (scale - actualScale) * Math.Clamp(1f / _config.SlowingOverZoomFactor, 0f, 1f);
            return scale;
        }
        if (CameraMath.Approximately(target, scale))
            return scale;
        float smoothTime = gesturesState.IsDragging ? _config.ScaleHoldElasticity : _config.ScaleElasticity;
        scale = CameraMath.SmoothDamp(scale, target, ref _scaleVelocity, smoothTime, deltaTime);
        if (CameraMath.Approximately(target, scale))
            _scaleVelocity = 0f;
        return scale;
    }

    private Vector3 ApplyPosition(Vector3 position, bool isDragging, float deltaTime)
    {
        float limitSqr = MaxPositionDistanceSqr;
        if (position.LengthSquared() <= limitSqr)
            return position;
        float smoothTime = isDragging ? _config.PositionHoldElasticity : _config.PositionElasticity;
        float length = position.Length();
        // Pulled back to the surface of the allowed sphere, not to its centre.
        var goal = length > 0.00001f ? position / length * _maxPositionDistance : Vector3.Zero;
        position = CameraMath.SmoothDamp(position, goal, ref _positionVelocity, smoothTime, deltaTime);
        if (position.LengthSquared() <= limitSqr)
            _positionVelocity = Vector3.Zero;
        return position;
    }
}
