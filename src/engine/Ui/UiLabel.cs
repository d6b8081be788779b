using System.Numerics;

namespace Tessor.Engine.Ui;

/// <summary>A line (or lines) of text placed inside its rectangle by <see cref="Alignment"/>.</summary>
public class UiLabel(string name = "") : UiGraphic(name)
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 36f;

    public UiAlignment Alignment { get; set; } = UiAlignment.MiddleCenter;

    /// <summary>Breaks the text between words onto as many lines as keep it inside the rectangle's width.</summary>
    public bool WordWrap { get; set; }

    /// <summary>
    /// The smallest size any text is drawn at on the screen, in pixels: its capitals stand about 10 pixels high,
    /// still readable in the smallest window, where the canvas shrinks to about a third.
    /// </summary>
    public const float LegibleScreenFontSize = 14f;

    /// <summary>The smallest size the text is drawn at on the screen, in pixels, however far the canvas shrinks.</summary>
    public float MinScreenFontSize { get; set; } = LegibleScreenFontSize;

    /// <summary>
    /// The size the text is drawn at, in the label's own units: <see cref="FontSize"/>, raised so that it reaches
    /// <see cref="MinScreenFontSize"/> on the screen. Off a canvas there is no screen, and no floor.
    /// </summary>
    public float DrawnFontSize
    {
        get
        {
            if (Canvas is not { } canvas)
                return FontSize;
            var toCanvas = LocalToCanvas;
            float toScreen = canvas.ScaleFactor * new Vector2(toCanvas.M11, toCanvas.M12).Length();
            return toScreen > 0f ? MathF.Max(FontSize, MinScreenFontSize / toScreen) : FontSize;
        }
    }

    /// <summary>The text as it is drawn: broken into lines when it wraps.</summary>
    public string LaidOutText => WordWrap ? Wrap(Text, Rect.Size.X, DrawnFontSize, Measurer) : Text;

    /// <summary>How wide the text is with the canvas's font as it is drawn, whatever the rectangle's width.</summary>
    public float PreferredWidth => Measurer.Measure(Text, DrawnFontSize).X;

    public float PreferredHeight => Measurer.Measure(LaidOutText, DrawnFontSize).Y;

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
