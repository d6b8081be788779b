using System.Numerics;

namespace Tessor.Engine.Ui;

/// <summary>
/// A one-line label whose <see cref="Markup"/> holds links in square brackets: "read the [terms] and the [policy]"
/// shows without the brackets, and <see cref="LinkAt"/> tells which link (0 for the first) lies under a point.
/// </summary>
public sealed class UiLinkLabel(string name = "") : UiLabel(name)
{
    private readonly List<(int Start, int Length)> _links = [];
    private string _markup = "";

    public string Markup
    {
        get => _markup;
        set
        {
            _markup = value ?? "";
            _links.Clear();
            var text = new System.Text.StringBuilder(_markup.Length);
            int open = -1;
            foreach (char c in _markup)
            {
                if (c == '[' && open < 0)
                    open = text.Length;
                else if (c == ']' && open >= 0)
                {
                    _links.Add((open, text.Length - open));
                    open = -1;
                }
                else
                    text.Append(c);
            }
            Text = text.ToString();
        }
    }

    public int LinkCount => _links.Count;

    public string LinkText(int index) => Text.Substring(_links[index].Start, _links[index].Length);

    /// <summary>The link's box in the label's own space (origin its lower-left corner), as the text is drawn.</summary>
    public Rect LinkRect(int index)
    {
        var (start, length) = _links[index];
        float fontSize = DrawnFontSize;
        var measurer = Canvas?.TextMeasurer ?? ApproximateTextMeasurer.Default;
        Vector2 whole = measurer.Measure(Text, fontSize);
        Vector2 align = Alignment.ToFraction();
        var size = Rect.Size;
        float left = (size.X - whole.X) * align.X;
        float bottom = (size.Y - whole.Y) * align.Y;
        float from = start == 0 ? 0f : measurer.Measure(Text[..start], fontSize).X;
        float to = measurer.Measure(Text[..(start + length)], fontSize).X;
        return new(left + from, bottom, to - from, whole.Y);
    }

    /// <summary>The index of the link under a canvas point, or -1 when there is none.</summary>
    public int LinkAt(Vector2 canvasPoint)
    {
        if (!System.Numerics.Matrix3x2.Invert(LocalToCanvas, out var inverse))
            return -1;
        var local = Vector2.Transform(canvasPoint, inverse);
        for (int i = 0; i < _links.Count; i++)
            if (LinkRect(i).Contains(local))
                return i;
        return -1;
    }
}
