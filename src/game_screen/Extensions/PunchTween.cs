using System.Numerics;
using Tessor.Engine;

namespace Tessor.Utils.DoTween;

/// <summary>A scale punch of a node, authored as a factor and a duration.</summary>
public readonly struct PunchTween(Node target, PunchTween.Definition definition)
{
    private readonly Definition _definition = definition;
    private readonly Node _target = target ?? throw new ArgumentNullException(nameof(target));

    /// <summary>The authored punch; note the order: the factor first.</summary>
    public readonly struct Definition(float punchFactor, float duration)
    {
        public float Duration { get; } = duration;

        public float PunchFactor { get; } = punchFactor;
    }

    /// <summary>Punches the scale by the factor on every axis, with no vibrato and no elasticity.</summary>
    public Tween Play(TweenRunner runner)
    {
        ArgumentNullException.ThrowIfNull(runner);
        return runner.PunchScale(_target, new Vector3(_definition.PunchFactor), _definition.Duration, vibrato: 0, elasticity: 0f);
    }
}
