namespace Tessor.Engine.Ui;

/// <summary>A line (or lines) of text placed inside its rectangle by <see cref="Alignment"/>.</summary>
public class UiLabel(string name = "") : UiGraphic(name)
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 36f;

    public UiAlignment Alignment { get; set; } = UiAlignment.MiddleCenter;

    /// <summary>Breaks the text between words onto as many lines as keep it inside the rectangle's width.</summary>
    public bool WordWrap { get; set; }

    /// <summary>The smallest size the text is drawn at on the screen, in pixels, however far the canvas shrinks.</summary>
    public float MinScreenFontSize { get; set; }

    /// <summary>The text as it is drawn: broken into lines when it wraps.</summary>
    public string LaidOutText => WordWrap ? Wrap(Text, Rect.Size.X, FontSize, Measurer) : Text;

    /// <summary>How wide the text is with the canvas's font, whatever the rectangle's width.</summary>
    public float PreferredWidth => Measurer.Measure(Text, FontSize).X;

    public float PreferredHeight => Measurer.Measure(LaidOutText, FontSize).Y;

    private ITextMeasurer Measurer => Canvas?.TextMeasurer ?? ApproximateTextMeasurer.Default;

    /// <summary>
    /// The text with line breaks between words wherever the next word would pass <paramref name="width"/>; a word
    /// wider than that stands on a line of its own. Breaks already in the text stay.
    /// </summary>
    public static string Wrap(string text, float width, float fontSize, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measurer);
        if (text.Length == 0 || width <= 0f || measurer.Measure(text, fontSize).X <= width)
            return text;
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            string line = "";
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string longer = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measurer.Measure(longer, fontSize).X > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                    line = longer;
            }
            lines.Add(line);
        }
        return string.Join('\n', lines);
    }
}
