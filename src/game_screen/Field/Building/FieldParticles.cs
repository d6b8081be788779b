namespace Tessor.Modules.GameScreen;

/// <summary>Names of the particle templates the field's views ask for.</summary>
public sealed record FieldParticles
{
    public string CubeTrail { get; init; } = "CubeTrail";
    public string CubeDestruction { get; init; } = "CubeDestruction";
    public string CubeDestructionRocket { get; init; } = "CubeDestructionRocket";
    public string CubeMagnetTrail { get; init; } = "CubeMagnetTrail";
    public string CubeMagnetDestruction { get; init; } = "CubeMagnetDestruction";
    public string WallFinishBig { get; init; } = "WallFinishBig";
    public string WallFinishSmall { get; init; } = "WallFinishSmall";
    public string GrinderFinishBig { get; init; } = "GrinderFinishBig";
    public string GrinderFinishSmall { get; init; } = "GrinderFinishSmall";
    public string ExplosiveCubeExplosion { get; init; } = "ExplosiveCubeExplosion";
    public string GemTrail { get; init; } = "GemTrail";
    public string GemStars { get; init; } = "GemStars";

    /// <summary>The template of a particle factory type: the particle of the same name.</summary>
    public string Template(ParticleType type) => type switch
    {
        ParticleType.CubeDestruction => CubeDestruction,
        ParticleType.CubeTrail => CubeTrail,
        ParticleType.CubeDestructionRocket => CubeDestructionRocket,
        ParticleType.CubeMagnetDestruction => CubeMagnetDestruction,
        ParticleType.CubeMagnetTrail => CubeMagnetTrail,
        ParticleType.WallFinishBig => WallFinishBig,
        ParticleType.WallFinishSmall => WallFinishSmall,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "There is no particle of that type."),
    };

    public IEnumerable<string> All =>
    [
        CubeTrail, CubeDestruction, CubeDestructionRocket, CubeMagnetTrail, CubeMagnetDestruction, WallFinishBig,
        WallFinishSmall, GrinderFinishBig, GrinderFinishSmall, ExplosiveCubeExplosion, GemTrail, GemStars,
    ];
}
