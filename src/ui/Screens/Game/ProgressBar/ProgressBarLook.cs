using Tessor.Engine;

namespace Tessor.Ui.Screens.Game.ProgressBar;

/// <summary>The authored look of the progress strip: its pills, their fills, headers and the warning glow.</summary>
public sealed record ProgressBarLook
{
    public Color Pill { get; set; } = new(0.07f, 0.09f, 0.13f, 0.62f);

    public Color Header { get; set; } = new(1f, 1f, 1f, 0.78f);

    public Color MovesFill { get; set; } = Color.FromHex("#4EA5D9");

    public Color TapsFill { get; set; } = Color.FromHex("#4CB860");

    public Color RankFill { get; set; } = Color.FromHex("#FFD166");

    public Color Icon { get; set; } = Color.White;

    public Color WarningGlow { get; set; } = Color.FromHex("#E5484D");
}
