namespace Tessor.Modules.Gameplay;

/// <summary>
/// The band of the window the level has to itself: above the bars at the bottom (the boosters and the banner's
/// strip) and below the top bar, in screen pixels with the origin at the bottom. The game screen measures it.
/// </summary>
public sealed class FieldRoom
{
    /// <summary>The band's bottom and top edges; none (or no measure) means the whole window.</summary>
    public Func<(float Bottom, float Top)?>? Measure { get; set; }

    /// <summary>The band inside a window of <paramref name="height"/> pixels; a band that has no height is the whole window.</summary>
    public (float Bottom, float Top) In(int height)
    {
        if (Measure?.Invoke() is not { } band)
            return (0f, height);
        float bottom = Math.Clamp(band.Bottom, 0f, height), top = Math.Clamp(band.Top, 0f, height);
        return top - bottom >= 1f ? (bottom, top) : (0f, height);
    }
}
