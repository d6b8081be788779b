using Tessor.Engine;

namespace Tessor.Ui.Screens.Game.ProgressBar;

/// <summary>The authored look of the progress strip: its pills, their fills, headers and the warning glow.</summary>
public sealed record ProgressBarLook
{
    public Color Pill { get; init; } = new(0.07f, 0.09f, 0.13f, 0.62f);

    public Color Header { get; init; } = new(1f, 1f, 1f, 0.78f);

    public Color MovesFill { get; init; } = Color.FromHex("#4EA5D9");

    public Color TapsFill { get; init; } = Color.FromHex("#4CB860");

    public Color RankFill { get; init; } = Color.FromHex("#FFD166");

    public Color Icon { get; init; } = Color.White;

    public Color WarningGlow { get; init; } = Color.FromHex("#E5484D");
}
