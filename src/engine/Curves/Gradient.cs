namespace Tessor.Engine;

/// <summary>
/// Colours and alphas along [0, 1], each from its own list of keys, blended in straight lines between neighbours
/// and held beyond the first and last keys.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [];
    private GradientAlphaKey[] _alphaKeys = [];

    public Gradient()
    {
    }

    public Gradient(IEnumerable<GradientColorKey> colorKeys, IEnumerable<GradientAlphaKey> alphaKeys) => SetKeys(colorKeys, alphaKeys);

    public IReadOnlyList<GradientColorKey> ColorKeys => _colorKeys;

    public IReadOnlyList<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>Replaces both key lists; each is kept sorted by time.</summary>
    public void SetKeys(IEnumerable<GradientColorKey> colorKeys, IEnumerable<GradientAlphaKey> alphaKeys)
    {
        ArgumentNullException.ThrowIfNull(colorKeys);
        ArgumentNullException.ThrowIfNull(alphaKeys);
        _colorKeys = [.. colorKeys.OrderBy(k => k.Time)];
        _alphaKeys = [.. alphaKeys.OrderBy(k => k.Time)];
    }

    public Color Evaluate(float time) => SampleColor(time).WithAlpha(SampleAlpha(time));

    /// <summary>The colour keys' blend at <paramref name="time"/>; white without keys.</summary>
    public Color SampleColor(float time)
    {
        if (_colorKeys.Length == 0)
            return Color.White;
        var (lower, upper, fraction) = Span(_colorKeys.Length, i => _colorKeys[i].Time, time);
        return Color.Lerp(_colorKeys[lower].Color, _colorKeys[upper].Color, fraction).WithAlpha(1f);
    }

    /// <summary>The alpha keys' blend at <paramref name="time"/>; opaque without keys.</summary>
    public float SampleAlpha(float time)
    {
        if (_alphaKeys.Length == 0)
            return 1f;
        var (lower, upper, fraction) = Span(_alphaKeys.Length, i => _alphaKeys[i].Time, time);
        float a = _alphaKeys[lower].Alpha;
        return a + (_alphaKeys[upper].Alpha - a) * fraction;
    }

    /// <summary>
    /// The keys around <paramref name="time"/>: the last at or before it and the first at or after it, with the
    /// fraction between them (0 when they share a time); the end key on both sides beyond the ends.
    /// </summary>
    private static (int Lower, int Upper, float Fraction) Span(int count, Func<int, float> timeOf, float time)
    {
        if (time <= timeOf(0))
            return (0, 0, 0f);
        if (time >= timeOf(count - 1))
            return (count - 1, count - 1, 0f);
        int lower = 0;
        while (lower + 1 < count && timeOf(lower + 1) <= time)
            lower++;
        int upper = count - 1;
        while (upper - 1 >= 0 && timeOf(upper - 1) >= time)
            upper--;
        float span = timeOf(upper) - timeOf(lower);
        float fraction = span == 0f ? 0f : Math.Clamp((time - timeOf(lower)) / span, 0f, 1f);
        return (lower, upper, fraction);
    }
}
