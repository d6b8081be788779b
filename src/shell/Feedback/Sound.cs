using System.Text.Json.Serialization;
using Tessor.Modules.Gameplay;
using Tessor.Engine;

namespace Tessor.Services;

/// <summary>One entry of the sound library: the clip an id plays, whether it loops, and how soon it may start again.</summary>
public sealed record Sound
{
    [JsonRequired]
    public FeedbackType FeedbackType { get; set; }

    /// <summary>The sound output's clip by id; an entry without one is reported each time it is asked for.</summary>
    public string? AudioClip { get; set; }

    /// <summary>The clip repeats on its source until the caller's cancellation fires.</summary>
    public bool Loop { get; set; }

    public bool WithCooldown { get; set; }

    /// <summary>Seconds after a start during which the id does not start again, when <see cref="WithCooldown"/>.</summary>
    [Seconds]
    public float CooldownDelay { get; set; }

    /// <summary>Whether <paramref name="elapsedSeconds"/> since the id last started are enough; exactly the delay is.</summary>
    public bool TryPassCooldown(double elapsedSeconds) => elapsedSeconds >= CooldownDelay;
}
