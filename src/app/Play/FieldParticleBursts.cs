using System.Numerics;
using Tessor.Engine;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;

namespace Tessor.App;

/// <summary>
/// The bursts the field's views ask for by name. Effects stay where they start, so trails are short puffs rather
/// than streams that would be left behind a flying cube.
/// </summary>
public static class FieldParticleBursts
{
    public static ParticleEffects Create(FrameLoop loop, FieldParticles names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var effects = new ParticleEffects(loop);
        var dust = new ParticleBurstSettings
        {
            Count = 14, Lifetime = 0.5f, Speed = 3f, StartSize = 0.18f,
            StartColor = Color.FromHex("#E8E4DA"), EndColor = Color.FromHex("#E8E4DA00"),
        };
        var blast = dust with
        {
            Count = 28, Lifetime = 0.7f, Speed = 6f, StartSize = 0.25f,
            StartColor = Color.FromHex("#FFB347"), EndColor = Color.FromHex("#E8575A00"),
        };
        var puff = dust with { Count = 4, Lifetime = 0.25f, Speed = 1f, StartSize = 0.1f, Gravity = Vector3.Zero };
        var sparkle = dust with
        {
            Count = 12, Lifetime = 0.6f, Speed = 2.5f, StartSize = 0.14f, Gravity = Vector3.Zero,
            StartColor = Color.FromHex("#7FF0FF"), EndColor = Color.FromHex("#FFFFFF00"),
        };

        effects.Register(names.CubeTrail, puff);
        effects.Register(names.CubeMagnetTrail, puff);
        effects.Register(names.GemTrail, puff);
        effects.Register(names.CubeDestruction, dust);
        effects.Register(names.CubeMagnetDestruction, dust);
        effects.Register(names.CubeDestructionRocket, blast);
        effects.Register(names.ExplosiveCubeExplosion, blast);
        effects.Register(names.WallFinishBig, dust with { Count = 24 });
        effects.Register(names.WallFinishSmall, dust);
        effects.Register(names.GrinderFinishBig, dust with { Count = 24 });
        effects.Register(names.GrinderFinishSmall, dust);
        effects.Register(names.GemStars, sparkle);
        // A rocket leaves a puff of its trail every few frames; its blast is a big warm burst, a merged one bigger.
        effects.Register(RocketExplosionTemplate.TrailEffect, puff with
        {
            Count = 2, Lifetime = 0.35f, Speed = 0.4f, StartSize = 0.35f, EndSize = 0.05f, Gravity = Vector3.Zero,
            StartColor = Color.FromHex("#FFD27A"), EndColor = Color.FromHex("#FF6A3D00"),
        });
        effects.Register(RocketExplosionTemplate.BlastEffect, blast with { Count = 40, Speed = 7f, StartSize = 0.35f });
        effects.Register(RocketExplosionTemplate.MergedBlastEffect, blast with { Count = 70, Speed = 10f, StartSize = 0.5f, Lifetime = 0.9f });
        return effects;
    }
}
