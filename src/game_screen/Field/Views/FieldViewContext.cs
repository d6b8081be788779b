using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// The engine services every element view plays on; particles and feedback may be absent (silent). The blocks and
/// walls take their particle instances from <see cref="Vfx"/>; the other views play their own template's effects.
/// </summary>
public sealed record FieldViewContext(
    TweenRunner Tweens,
    PhysicsWorld Physics,
    RenderScene Scene,
    EngineRandom Random,
    IParticleEffects? Particles = null,
    IFeedbackService? Feedback = null,
    IVFXfactory? Vfx = null)
{
    public GameFieldResources Resources { get; init; } = new();

    /// <summary>The service menu's switches, which can lock the gems' faces toward the camera; none leaves them unturned.</summary>
    public IServiceFeatures? ServiceFeatures { get; init; }

    /// <summary>The explosive blocks' common pulse: one per run of the field.</summary>
    public ExplosiveGlow ExplosiveGlow { get; } = new();

    /// <summary>What a view wears before it is first bound: no view keeps it.</summary>
    public Material Unassigned { get; } = new("Unassigned");

    internal MeshRenderer Attach(Node node, MeshKind mesh) => Scene.Attach(node, mesh, Unassigned);

    /// <summary>An instance of the type playing at the node's origin; none when the field has no particle factory.</summary>
    internal ParticlesScope? PlayEffect(ParticleType type, Node at, Color? tint = null)
    {
        var scope = Vfx?.Get(type);
        if (scope is null)
            return null;
        scope.Particles.Tint = tint ?? Color.White;
        return scope.PlayAsChild(at, resetOrientation: true);
    }

    /// <summary>A new, playing effect at the node's place; none when the field has no particles.</summary>
    internal IParticleEffect? PlayEffect(string template, Node at)
    {
        if (Particles is null)
            return null;
        var effect = Particles.Create(template);
        effect.Position = at.Position;
        effect.Active = true;
        effect.Play();
        return effect;
    }
}
