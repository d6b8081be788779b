/*
 * Runs an endless scale tween on a block's node and returns a handle whose disposal kills the
 * tween and restores the scale read at the start.
 */
using Tessor.Engine;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>Pulses a block's scale while it is highlighted; stands in for the Lamp's own hint until the Lamp is built.</summary>
public sealed class PulseBlockHighlighter(TweenRunner tweens) : IBlockHighlighter
{
    private const float Grow = 1.12f;
    private const float HalfPulse = 0.45f;

    private readonly TweenRunner _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));

    public IDisposable Highlight(IGameElementView view, int cubeId)
    {
        ArgumentNullException.ThrowIfNull(view);
        // Other views get an empty handle, so callers can dispose the result without a null check.
        if (view is not GameElementView element)
            return new Pulse(null, null, default);
        var node = element.Node;
        var rest = node.LocalScale;
        // Each loop is half a pulse: from a rest scale of 1 it grows to 1.12 in 0.45 s, then
        // shrinks back in another 0.45 s.
        var tween = _tweens.To(() => node.LocalScale, s => node.LocalScale = s, rest * Grow, HalfPulse)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return new Pulse(tween, node, rest);
    }

    private sealed class Pulse(Tween? tween, Node? node, System.Numerics.Vector3 rest) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed)
                return;
            _disposed = true;
            // The tween stops first, or a later step could overwrite the restored scale.
            tween?.Kill();
            if (node is { IsDestroyed: false })
                node.LocalScale = rest;
        }
    }
}
