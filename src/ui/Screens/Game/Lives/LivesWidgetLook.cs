using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Ui.Screens.Game.Lives;

/// <summary>The authored look of the lives counter: its colours and the lengths and sizes of its animations.</summary>
public sealed record LivesWidgetLook
{
    [JsonInclude]
    public Color Heart { get; internal set; } = Color.FromHex("#E5484D");

    [JsonInclude]
    public Color Glow { get; internal set; } = Color.FromHex("#FF8A8E");

    [JsonInclude]
    public Color LossText { get; internal set; } = Color.FromHex("#FF6B70");

    /// <summary>The heart's squeeze on a loss: its length and the smallest scale.</summary>
    [Seconds]
    [JsonInclude]
    public float SpendTime { get; internal set; } = 0.35f;

    [Positive(100)]
    [JsonInclude]
    public float SpendScale { get; internal set; } = 0.75f;

    /// <summary>The heart's swell on a gain: its length and the largest scale.</summary>
    [Seconds]
    [JsonInclude]
    public float GetTime { get; internal set; } = 0.45f;

    [Positive(100)]
    [JsonInclude]
    public float GetScale { get; internal set; } = 1.3f;

    [Seconds]
    [JsonInclude]
    public float GlowShowTime { get; internal set; } = 0.3f;

    /// <summary>One breath of the glow while lives are low, between its lowest and full alpha.</summary>
    [Seconds]
    [JsonInclude]
    public float GlowIdleTime { get; internal set; } = 1.2f;

    [Fraction]
    [JsonInclude]
    public float GlowIdleLowAlpha { get; internal set; } = 0.45f;

    /// <summary>The floating "-1": how long it rises and fades, and how far it rises.</summary>
    [Seconds]
    [JsonInclude]
    public float LossTextTime { get; internal set; } = 0.8f;

    [NumberRange(-10000, 10000)]
    [JsonInclude]
    public float LossTextRise { get; internal set; } = 60f;

    /// <summary>The ring of the gain effect: how long it spreads and fades, and its largest scale.</summary>
    [Seconds]
    [JsonInclude]
    public float GainEffectTime { get; internal set; } = 1.2f;

    [Positive(100)]
    [JsonInclude]
    public float GainEffectScale { get; internal set; } = 2f;
}
