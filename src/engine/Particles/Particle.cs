using System.Numerics;

namespace Tessor.Engine;

/// <summary>One live particle in world space, as drawn this frame.</summary>
public readonly record struct Particle(Vector3 Position, Vector3 Velocity, float Age, float Lifetime, float Size, Color Color);
