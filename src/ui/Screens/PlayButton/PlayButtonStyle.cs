using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>The look of one play-button colour: the shape's fill and the two labels' colours.</summary>
public sealed record PlayButtonStyle
{
    public Color Shape { get; set; }

    public Color MainLabelColor { get; set; } = Color.White;

    public Color SubLabelColor { get; set; } = Color.White;
}
