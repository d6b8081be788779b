using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>The look of one play-button colour: the shape's fill and the two labels' colours.</summary>
public sealed record PlayButtonStyle
{
    public Color Shape { get; init; }

    public Color MainLabelColor { get; init; } = Color.White;

    public Color SubLabelColor { get; init; } = Color.White;
}
