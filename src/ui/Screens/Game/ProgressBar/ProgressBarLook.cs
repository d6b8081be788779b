/*
 * Holds the strip's colours with built-in defaults; ProgressBarMaker hands the record from the UI
 * settings to each ProgressBarWidget it makes.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Ui.Screens.Game.ProgressBar;

/// <summary>The authored look of the progress strip: its pills, their fills, headers and the warning glow.</summary>
public sealed record ProgressBarLook
{
    /// <summary>
    /// The setters are internal, which System.Text.Json passes over unless JsonInclude marks the
    /// property; a colour absent from the JSON keeps its initial value.
    /// </summary>
    [JsonInclude]
    public Color Pill { get; internal set; } = new(0.07f, 0.09f, 0.13f, 0.62f);

    [JsonInclude]
    public Color Header { get; internal set; } = new(1f, 1f, 1f, 0.78f);

    [JsonInclude]
    public Color MovesFill { get; internal set; } = Color.FromHex("#4EA5D9");

    [JsonInclude]
    public Color TapsFill { get; internal set; } = Color.FromHex("#4CB860");

    [JsonInclude]
    public Color RankFill { get; internal set; } = Color.FromHex("#FFD166");

    [JsonInclude]
    public Color Icon { get; internal set; } = Color.White;

    [JsonInclude]
    public Color WarningGlow { get; internal set; } = Color.FromHex("#E5484D");
}
