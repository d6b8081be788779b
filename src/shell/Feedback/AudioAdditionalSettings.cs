using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Services;

/// <summary>How music and cancelled sounds fade.</summary>
public sealed record AudioAdditionalSettings
{
    [Seconds]
    [JsonInclude]
    public float MusicFadeDuration { get; internal set; } = 1f;

    /// <summary>Where every music fade starts, in or out.</summary>
    [Fraction]
    [JsonInclude]
    public float MusicStartFadeValue { get; internal set; }

    [JsonInclude]
    public Ease MusicFadeEase { get; internal set; } = Ease.InSine;

    /// <summary>How long a cancelled sound stays silent before its source is pooled again.</summary>
    [Seconds]
    [JsonInclude]
    public float SoundFadeTime { get; internal set; } = 0.15f;

    [JsonInclude]
    public Ease SoundFadeEase { get; internal set; } = Ease.InSine;
}
