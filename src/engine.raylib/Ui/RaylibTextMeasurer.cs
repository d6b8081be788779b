using System.Numerics;
using Raylib_cs;
using Tessor.Engine.Ui;
using static Raylib_cs.Raylib;

namespace Tessor.Engine.Raylib;

/// <summary>Measures text with the font the UI is drawn with.</summary>
public sealed class RaylibTextMeasurer(Font font, bool builtIn) : ITextMeasurer
{
    public Font Font { get; } = font;

    /// <summary>The built-in bitmap font wants a gap between letters; a TrueType font carries its own.</summary>
    public float Spacing(float fontSize) => builtIn ? fontSize / 10f : 0f;

    public Vector2 Measure(string text, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Length == 0 ? new(0f, fontSize) : MeasureTextEx(Font, text, fontSize, Spacing(fontSize));
    }
}
