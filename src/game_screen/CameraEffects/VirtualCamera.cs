using System.Numerics;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// A pose of the level pivot (position divided by scale, rotation as this frame's turn in Euler degrees, uniform
/// scale), and in the same shape a gesture's input for one frame or a velocity per second.
/// </summary>
public readonly record struct VirtualCamera(Vector3 Position, Vector3 Rotation, float Scale)
{
    public static VirtualCamera Zero => default;

    public static VirtualCamera operator +(VirtualCamera a, VirtualCamera b) =>
        new(a.Position + b.Position, a.Rotation + b.Rotation, a.Scale + b.Scale);
}
