using System.Numerics;
using Tessor.Engine;

namespace Tessor.Utils.DoTween;

/// <summary>A scale punch of a node, authored as a factor and a duration, played by the runner it was made with.</summary>
/// <remarks>A punch stands wherever a tween is asked for: the conversion plays it.</remarks>
public readonly struct PunchTween(TweenRunner runner, Node target, PunchTween.Definition definition)
{
    private readonly TweenRunner _runner = runner ?? throw new ArgumentNullException(nameof(runner));
    private readonly Definition _definition = definition;
    private readonly Node _target = target ?? throw new ArgumentNullException(nameof(target));

    /// <summary>The authored punch; note the order: the factor first.</summary>
    public readonly struct Definition(float punchFactor, float duration)
    {
        public float Duration { get; } = duration;

        public float PunchFactor { get; } = punchFactor;
    }

    /// <summary>Punches the scale by the factor on every axis, with no vibrato and no elasticity.</summary>
    public Tween Play()
    {
        // A default punch has neither a runner nor a node to punch.
        if (_runner is null)
            throw new InvalidOperationException("This punch was not made with a runner and a target.");
        return _runner.PunchScale(_target, new Vector3(_definition.PunchFactor), _definition.Duration, vibrato: 0, elasticity: 0f);
    }

    public static implicit operator Tween(PunchTween punch) => punch.Play();
}
