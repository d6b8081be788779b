using Tessor.Engine;

namespace Tessor.Services;

/// <summary>How music and cancelled sounds fade.</summary>
public sealed record AudioAdditionalSettings
{
    [Seconds]
    public float MusicFadeDuration { get; set; } = 1f;

    /// <summary>Where every music fade starts, in or out.</summary>
    [Fraction]
    public float MusicStartFadeValue { get; set; }

    public Ease MusicFadeEase { get; set; } = Ease.InSine;

    /// <summary>How long a cancelled sound stays silent before its source is pooled again.</summary>
    [Seconds]
    public float SoundFadeTime { get; set; } = 0.15f;

    public Ease SoundFadeEase { get; set; } = Ease.InSine;
}
