/*
 * Holds the timings, curves and colours of block and gem movement, mistakes, hits and destruction.
 * The two duration methods turn a distance into a time through an authored curve, and
 * GetCrumbleColor maps any integer onto the colour list. Members marked JsonRequired must be
 * present in the JSON, yet an instance made in code starts with them at zero or null.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Timings of the block and gem animations.</summary>
public sealed record CubeAnimationsConfig
{
    [JsonRequired]
    [Seconds(AboveMin = true)]
    [JsonInclude]
    public float SolveTime { get; internal set; }
    [JsonRequired]
    [Positive(10000)]
    [JsonInclude]
    public float SolveSpeed { get; internal set; }
    /// <summary>
    /// With flat tangents the default passes through 0.5 at the halfway point. FloatCurve keeps its
    /// keys in a list compared by reference, so even two new instances of this record are unequal.
    /// </summary>
    [JsonInclude]
    public FloatCurve SolveMoveCurve { get; internal set; } = FloatCurve.EaseInOut(0, 0, 1, 1);
    [JsonInclude]
    public FloatCurve MistakeMoveCurve { get; internal set; } = FloatCurve.EaseInOut(0, 0, 1, 1);
    [JsonInclude]
    public FloatCurve MistakeMoveBackCurve { get; internal set; } = FloatCurve.EaseInOut(0, 0, 1, 1);
    /// <summary>
    /// The default rises by 3/45 per unit of distance: 15 gives 1 second, and 45 or more gives 3,
    /// as the curve is flat past its last key.
    /// </summary>
    [JsonInclude]
    public FloatCurve MistakeDurationByDistance { get; internal set; } = FloatCurve.Linear(0, 0, 45, 3);
    [JsonInclude]
    public FloatCurve MistakeBackDurationByDistance { get; internal set; } = FloatCurve.Linear(0, 0, 45, 3);
    [NumberRange(0, 10)]
    [JsonInclude]
    public float HitStrength { get; internal set; } = 0.2f;
    [Seconds]
    [JsonInclude]
    public float HitDuration { get; internal set; } = 0.4f;
    [Seconds]
    [JsonInclude]
    public float HitDominoDelay { get; internal set; } = 0.1f;
    [NumberRange(0, 10000)]
    [JsonInclude]
    public float HitDominoMaxDistance { get; internal set; } = 1.5f;
    [Seconds]
    [JsonInclude]
    public float CrumbleTime { get; internal set; } = 3f;
    [Fraction]
    [JsonInclude]
    public float CrumblePenetration { get; internal set; } = 0.3f;
    /// <summary>
    /// JsonRequired demands the key, not a filled list; GetCrumbleColor rejects null or empty.
    /// </summary>
    [JsonRequired]
    [JsonInclude]
    public IReadOnlyList<Color>? CrumbleColors { get; internal set; }
    [Seconds]
    [JsonInclude]
    public float ExplodeByRocketTime { get; internal set; } = 3f;
    [JsonRequired]
    [Seconds]
    [JsonInclude]
    public float MagnetDestructionTime { get; internal set; }

    public float GetMistakeDuration(float distance) => MistakeDurationByDistance.Evaluate(distance);

    public float GetMistakeBackDuration(float distance) => MistakeBackDurationByDistance.Evaluate(distance);

    /// <summary>The crumble colour for a colour index, wrapping around the authored list.</summary>
    public Color GetCrumbleColor(int colorIndex)
    {
        // Catches null and empty alike; an empty list would otherwise make the remainder below
        // divide by zero.
        if (CrumbleColors is not { Count: > 0 } colors)
            throw new InvalidOperationException("CrumbleColors holds no colour.");
        // The remainder keeps the sign of the index, so negatives are shifted up: with four
        // colours, 5 gives 1, while -1 gives -1 and then 3.
        int i = colorIndex % colors.Count;
        return colors[i < 0 ? i + colors.Count : i];
    }
}
