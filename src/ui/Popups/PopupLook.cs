using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>The authored look of the small popups: the backdrop's fade and the loading ring's turn.</summary>
public sealed record PopupLook
{
    public Color Card { get; set; } = Color.FromHex("#2A3346");

    [Seconds]
    public float MateTime { get; set; } = 0.25f;

    [Fraction]
    public float MateAlpha { get; set; } = 0.78f;

    /// <summary>Degrees a second, clockwise.</summary>
    [NumberRange(-3600, 3600)]
    public float LoadingTurnSpeed { get; set; } = 360f;
}
