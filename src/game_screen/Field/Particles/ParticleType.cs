namespace Tessor.Modules.GameScreen;

/// <summary>The kinds of particle effect the field's views ask the particle factory for; the numbers are stable.</summary>
public enum ParticleType
{
    CubeDestruction = 1,
    CubeTrail = 2,
    CubeDestructionRocket = 3,
    CubeMagnetDestruction = 4,
    CubeMagnetTrail = 5,
    WallFinishBig = 6,
    WallFinishSmall = 7,
}
