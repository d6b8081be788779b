/*
 * Holds twelve template names, each with a built-in default that the look file can override. A
 * name is read from its property or, for seven particle types, through Template, which throws for
 * a type it does not map; the grinder, explosion and gem names have no branch there.
 * FieldSettingsFile finds the public string properties by reflection and rejects a blank one, so a
 * new name is checked without a change there.
 */
using System.Text.Json.Serialization;

namespace Tessor.Modules.GameScreen;

/// <summary>Names of the particle templates the field's views ask for.</summary>
public sealed record FieldParticles
{
    /// <summary>
    /// The setter is internal, and System.Text.Json fills such a property only when it carries
    /// JsonInclude; without it the file's value would be ignored and the default kept.
    /// </summary>
    [JsonInclude]
    public string CubeTrail { get; internal set; } = "CubeTrail";
    [JsonInclude]
    public string CubeDestruction { get; internal set; } = "CubeDestruction";
    [JsonInclude]
    public string CubeDestructionRocket { get; internal set; } = "CubeDestructionRocket";
    [JsonInclude]
    public string CubeMagnetTrail { get; internal set; } = "CubeMagnetTrail";
    [JsonInclude]
    public string CubeMagnetDestruction { get; internal set; } = "CubeMagnetDestruction";
    [JsonInclude]
    public string WallFinishBig { get; internal set; } = "WallFinishBig";
    [JsonInclude]
    public string WallFinishSmall { get; internal set; } = "WallFinishSmall";
    [JsonInclude]
    public string GrinderFinishBig { get; internal set; } = "GrinderFinishBig";
    [JsonInclude]
    public string GrinderFinishSmall { get; internal set; } = "GrinderFinishSmall";
    [JsonInclude]
    public string ExplosiveCubeExplosion { get; internal set; } = "ExplosiveCubeExplosion";
    [JsonInclude]
    public string GemTrail { get; internal set; } = "GemTrail";
    [JsonInclude]
    public string GemStars { get; internal set; } = "GemStars";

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

    /// <summary>
    /// Kept by hand: a new property must be added here too. Two properties set to the same template
    /// give that name twice.
    /// </summary>
    public IEnumerable<string> All =>
    [
        CubeTrail, CubeDestruction, CubeDestructionRocket, CubeMagnetTrail, CubeMagnetDestruction, WallFinishBig,
        WallFinishSmall, GrinderFinishBig, GrinderFinishSmall, ExplosiveCubeExplosion, GemTrail, GemStars,
    ];
}
