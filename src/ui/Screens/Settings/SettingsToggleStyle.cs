using System.Numerics;
using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>One state's look of a settings switch: the three colours and where the knob sits (an anchor place).</summary>
public sealed record SettingsToggleStyle
{
    public Color IconColor { get; set; }

    public Color TextColor { get; set; }

    public Color BackgroundColor { get; set; }

    [Fraction]
    public Vector2 HandlePosition { get; set; }
}
