using Tessor.Engine;

namespace Tessor.Ui.Screens.Game.Lives;

/// <summary>The authored look of the lives counter: its colours and the lengths and sizes of its animations.</summary>
public sealed record LivesWidgetLook
{
    public Color Heart { get; set; } = Color.FromHex("#E5484D");

    public Color Glow { get; set; } = Color.FromHex("#FF8A8E");

    public Color LossText { get; set; } = Color.FromHex("#FF6B70");

    /// <summary>The heart's squeeze on a loss: its length and the smallest scale.</summary>
    [Seconds]
    public float SpendTime { get; set; } = 0.35f;

    [Positive(100)]
    public float SpendScale { get; set; } = 0.75f;

    /// <summary>The heart's swell on a gain: its length and the largest scale.</summary>
    [Seconds]
    public float GetTime { get; set; } = 0.45f;

    [Positive(100)]
    public float GetScale { get; set; } = 1.3f;

    [Seconds]
    public float GlowShowTime { get; set; } = 0.3f;

    /// <summary>One breath of the glow while lives are low, between its lowest and full alpha.</summary>
    [Seconds]
    public float GlowIdleTime { get; set; } = 1.2f;

    [Fraction]
    public float GlowIdleLowAlpha { get; set; } = 0.45f;

    /// <summary>The floating "-1": how long it rises and fades, and how far it rises.</summary>
    [Seconds]
    public float LossTextTime { get; set; } = 0.8f;

    [NumberRange(-10000, 10000)]
    public float LossTextRise { get; set; } = 60f;

    /// <summary>The ring of the gain effect: how long it spreads and fades, and its largest scale.</summary>
    [Seconds]
    public float GainEffectTime { get; set; } = 1.2f;

    [Positive(100)]
    public float GainEffectScale { get; set; } = 2f;
}
