namespace Tessor.Modules.GameScreen;

/// <summary>Names of the particle templates the field's views ask for.</summary>
public sealed record FieldParticles
{
    public string CubeTrail { get; set; } = "CubeTrail";
    public string CubeDestruction { get; set; } = "CubeDestruction";
    public string CubeDestructionRocket { get; set; } = "CubeDestructionRocket";
    public string CubeMagnetTrail { get; set; } = "CubeMagnetTrail";
    public string CubeMagnetDestruction { get; set; } = "CubeMagnetDestruction";
    public string WallFinishBig { get; set; } = "WallFinishBig";
    public string WallFinishSmall { get; set; } = "WallFinishSmall";
    public string GrinderFinishBig { get; set; } = "GrinderFinishBig";
    public string GrinderFinishSmall { get; set; } = "GrinderFinishSmall";
    public string ExplosiveCubeExplosion { get; set; } = "ExplosiveCubeExplosion";
    public string GemTrail { get; set; } = "GemTrail";
    public string GemStars { get; set; } = "GemStars";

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
