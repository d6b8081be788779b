using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>The authored look of the settings switches: off and on, and how long the change takes.</summary>
public sealed record SettingsToggleLook
{
    [Seconds(AboveMin = true)]
    [JsonInclude]
    public float AnimationTime { get; internal set; } = 0.2f;

    [JsonInclude]
    public SettingsToggleStyle OffStyle { get; internal set; } = new();

    [JsonInclude]
    public SettingsToggleStyle OnStyle { get; internal set; } = new();
}
