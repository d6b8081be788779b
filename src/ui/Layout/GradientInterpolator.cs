/*
 * Blends between two gradients that are fixed when the object is made. The constructor merges
 * their key times and sizes the key buffers once; each Interpolate call samples both gradients at
 * those times, refills the buffers and loads them into one shared result. That result holds only
 * until the next call, which overwrites it.
 */
using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>
/// Blends one gradient into another: at every key time of either, the colour and the alpha move in a straight line
/// from the first gradient's to the second's. The same gradient object comes back from every call.
/// </summary>
public sealed class GradientInterpolator
{
    private readonly Gradient _from;
    private readonly Gradient _to;
    private readonly float[] _colorTimePoints;
    private readonly float[] _alphaTimePoints;
    private readonly GradientColorKey[] _interpolatedColorKeys;
    private readonly GradientAlphaKey[] _interpolatedAlphaKeys;
    private readonly Gradient _cachedGradient = new();

    public GradientInterpolator(Gradient from, Gradient to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        _from = new Gradient(from.ColorKeys, from.AlphaKeys);
        _to = new Gradient(to.ColorKeys, to.AlphaKeys);
        // Sampling at the union of the key times keeps the bends of both sides: keys at 0 and 1
        // merged with keys at 0, 0.5 and 1 give 0, 0.5, 1. Times are compared exactly, so 0.5 and
        // 0.5001 stay two keys.
        _colorTimePoints = [.. from.ColorKeys.Concat(to.ColorKeys).Select(k => k.Time).Distinct().Order()];
        _alphaTimePoints = [.. from.AlphaKeys.Concat(to.AlphaKeys).Select(k => k.Time).Distinct().Order()];
        _interpolatedColorKeys = new GradientColorKey[_colorTimePoints.Length];
        _interpolatedAlphaKeys = new GradientAlphaKey[_alphaTimePoints.Length];
    }

    public Gradient Interpolate(float progress)
    {
        // Progress outside the range holds at an end: 1.4 gives the second gradient's samples.
        progress = Math.Clamp(progress, 0f, 1f);
        for (int i = 0; i < _colorTimePoints.Length; i++)
        {
            float t = _colorTimePoints[i];
            Color a = _from.SampleColor(t), b = _to.SampleColor(t);
            // A channel going from 0.2 to 0.6 is 0.3 at progress 0.25. Alpha has its own key times
            // and is blended in the next loop.
            _interpolatedColorKeys[i] = new(new Color(a.R + progress * (b.R - a.R), a.G + progress * (b.G - a.G), a.B + progress * (b.B - a.B)), t);
        }
        for (int i = 0; i < _alphaTimePoints.Length; i++)
        {
            float t = _alphaTimePoints[i];
            float a = _from.SampleAlpha(t), b = _to.SampleAlpha(t);
            _interpolatedAlphaKeys[i] = new(a + progress * (b - a), t);
        }
        _cachedGradient.SetKeys(_interpolatedColorKeys, _interpolatedAlphaKeys);
        return _cachedGradient;
    }
}
