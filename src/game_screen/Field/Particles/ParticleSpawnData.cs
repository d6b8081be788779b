using Tessor.Engine;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>One particle instance made by the factory, with what it was made as and where it is placed.</summary>
public sealed class ParticleSpawnData
{
    public ParticleSpawnData(bool isCached, ParticleType type, IParticleEffect particles, FeedbackType feedback, FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(particles);
        IsCached = isCached;
        Type = type;
        Particles = particles;
        Feedback = feedback;
        Observer = new ParticlesActionsObserver(this, loop);
    }

    public bool IsCached { get; }

    public ParticleType Type { get; }

    public IParticleEffect Particles { get; }

    public FeedbackType Feedback { get; }

    /// <summary>Tells the instance's holder when the system stops by itself or its object is disabled.</summary>
    public ParticlesActionsObserver Observer { get; }

    /// <summary>The node the instance is placed under, if any; an inactive parent disables the instance.</summary>
    public Node? Parent { get; set; }

    /// <summary>Whether the emitter stands at the parent's origin, so it is placed there again when played.</summary>
    public bool AtParentOrigin { get; set; }

    /// <summary>Active, and under an active parent when it has one.</summary>
    public bool IsActiveInHierarchy => Particles.Active && (Parent?.ActiveInHierarchy ?? true);
}
