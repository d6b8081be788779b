using System.Text.Json.Serialization;
using Tessor.Engine;
using Tessor.Modules.Gameplay;

namespace Tessor.Services;

/// <summary>One entry of the sound library: the clip an id plays, whether it loops, and how soon it may start again.</summary>
public sealed record Sound
{
    [JsonRequired]
    [JsonInclude]
    public FeedbackType FeedbackType { get; internal set; }

    /// <summary>The sound output's clip by id; an entry without one is reported each time it is asked for.</summary>
    [JsonInclude]
    public string? AudioClip { get; internal set; }

    /// <summary>The clip repeats on its source until the caller's cancellation fires.</summary>
    [JsonInclude]
    public bool Loop { get; internal set; }

    [JsonInclude]
    public bool WithCooldown { get; internal set; }

    /// <summary>Seconds after a start during which the id does not start again, when <see cref="WithCooldown"/>.</summary>
    [Seconds]
    [JsonInclude]
    public float CooldownDelay { get; internal set; }

    /// <summary>Whether <paramref name="elapsedSeconds"/> since the id last started are enough; exactly the delay is.</summary>
    public bool TryPassCooldown(double elapsedSeconds) => elapsedSeconds >= CooldownDelay;
}
