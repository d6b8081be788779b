using System.Numerics;
using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>One state's look of a settings switch: the three colours and where the knob sits (an anchor place).</summary>
public sealed record SettingsToggleStyle
{
    public Color IconColor { get; init; }

    public Color TextColor { get; init; }

    public Color BackgroundColor { get; init; }

    public Vector2 HandlePosition { get; init; }
}
