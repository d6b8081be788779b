using System.Numerics;

namespace Tessor.Engine.Ui;

/// <summary>A font-free measure for headless runs: every character is a fixed fraction of the font size wide.</summary>
public sealed class ApproximateTextMeasurer(float advance = 0.55f) : ITextMeasurer
{
    public static ApproximateTextMeasurer Default { get; } = new();

    public Vector2 Measure(string text, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        string[] lines = text.Split('\n');
        int longest = lines.Max(l => l.Length);
        return new(longest * advance * fontSize, lines.Length * fontSize);
    }
}
