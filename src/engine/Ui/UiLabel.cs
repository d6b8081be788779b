namespace Tessor.Engine.Ui;

/// <summary>A line (or lines) of text placed inside its rectangle by <see cref="Alignment"/>.</summary>
public class UiLabel(string name = "") : UiGraphic(name)
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 36f;

    public UiAlignment Alignment { get; set; } = UiAlignment.MiddleCenter;

    /// <summary>How wide the text is with the canvas's font, whatever the rectangle's width.</summary>
    public float PreferredWidth => Measurer.Measure(Text, FontSize).X;

    public float PreferredHeight => Measurer.Measure(Text, FontSize).Y;

    private ITextMeasurer Measurer => Canvas?.TextMeasurer ?? ApproximateTextMeasurer.Default;
}
