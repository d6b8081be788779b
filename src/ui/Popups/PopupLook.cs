using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>The authored look of the small popups: the backdrop's fade and the loading ring's turn.</summary>
public sealed record PopupLook
{
    public Color Card { get; init; } = Color.FromHex("#2A3346");

    public float MateTime { get; init; } = 0.25f;

    public float MateAlpha { get; init; } = 0.78f;

    /// <summary>Degrees a second, clockwise.</summary>
    public float LoadingTurnSpeed { get; init; } = 360f;
}
