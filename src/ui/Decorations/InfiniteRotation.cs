using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>Turns a decoration endlessly, <see cref="Speed"/> degrees a second about <see cref="Axis"/>.</summary>
/// <remarks>The interface is flat, so only the axis's forward part turns it; a backward axis turns it the other way.</remarks>
public sealed class InfiniteRotation : IDisposable
{
    private readonly FrameLoop _loop;
    private readonly UiRect _target;
    private readonly IDisposable _update;

    public InfiniteRotation(FrameLoop loop, UiRect target)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _target = target ?? throw new ArgumentNullException(nameof(target));
        _update = loop.Add(FrameStage.Update, Turn);
        target.Destroyed += _ => Dispose();
    }

    public float Speed { get; set; } = 1f;

    public Vector3 Axis { get; set; } = Vector3.UnitZ;

    public void Dispose() => _update.Dispose();

    private void Turn()
    {
        float forward = Axis == Vector3.Zero ? 0f : Vector3.Normalize(Axis).Z;
        _target.Rotation = (_target.Rotation + Speed * _loop.DeltaTime * forward) % 360f;
    }
}
