using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>The moments of the win screen's show, in seconds after it is enabled.</summary>
public sealed record WinScreenTimings
{
    /// <summary>When the accent sound plays.</summary>
    [Seconds]
    [JsonInclude]
    public float FeedbackEventTime { get; internal set; } = 0.45f;

    /// <summary>When the shine sweeps over the play button.</summary>
    [Seconds]
    [JsonInclude]
    public float ButtonShineTime { get; internal set; } = 0.7f;
}
