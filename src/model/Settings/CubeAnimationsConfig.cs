using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Timings of the block and gem animations.</summary>
public sealed record CubeAnimationsConfig
{
    [JsonRequired]
    [Seconds(AboveMin = true)]
    public float SolveTime { get; set; }
    [JsonRequired]
    [Positive(10000)]
    public float SolveSpeed { get; set; }
    public FloatCurve SolveMoveCurve { get; set; } = FloatCurve.EaseInOut(0, 0, 1, 1);
    public FloatCurve MistakeMoveCurve { get; set; } = FloatCurve.EaseInOut(0, 0, 1, 1);
    public FloatCurve MistakeMoveBackCurve { get; set; } = FloatCurve.EaseInOut(0, 0, 1, 1);
    public FloatCurve MistakeDurationByDistance { get; set; } = FloatCurve.Linear(0, 0, 45, 3);
    public FloatCurve MistakeBackDurationByDistance { get; set; } = FloatCurve.Linear(0, 0, 45, 3);
    [NumberRange(0, 10)]
    public float HitStrength { get; set; } = 0.2f;
    [Seconds]
    public float HitDuration { get; set; } = 0.4f;
    [Seconds]
    public float HitDominoDelay { get; set; } = 0.1f;
    [NumberRange(0, 10000)]
    public float HitDominoMaxDistance { get; set; } = 1.5f;
    [Seconds]
    public float CrumbleTime { get; set; } = 3f;
    [Fraction]
    public float CrumblePenetration { get; set; } = 0.3f;
    [JsonRequired]
    public IReadOnlyList<Color>? CrumbleColors { get; set; }
    [Seconds]
    public float ExplodeByRocketTime { get; set; } = 3f;
    [JsonRequired]
    [Seconds]
    public float MagnetDestructionTime { get; set; }

    public float GetMistakeDuration(float distance) => MistakeDurationByDistance.Evaluate(distance);

    public float GetMistakeBackDuration(float distance) => MistakeBackDurationByDistance.Evaluate(distance);

    /// <summary>The crumble colour for a colour index, wrapping around the authored list.</summary>
    public Color GetCrumbleColor(int colorIndex)
    {
        if (CrumbleColors is not { Count: > 0 } colors)
            throw new InvalidOperationException("CrumbleColors holds no colour.");
        int i = colorIndex % colors.Count;
        return colors[i < 0 ? i + colors.Count : i];
    }
}
