using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>The moments of the win screen's show, in seconds after it is enabled.</summary>
public sealed record WinScreenTimings
{
    /// <summary>When the accent sound plays.</summary>
    [Seconds]
    public float FeedbackEventTime { get; set; } = 0.45f;

    /// <summary>When the shine sweeps over the play button.</summary>
    [Seconds]
    public float ButtonShineTime { get; set; } = 0.7f;
}
