using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>The authored look of the settings switches: off and on, and how long the change takes.</summary>
public sealed record SettingsToggleLook
{
    [Seconds(AboveMin = true)]
    public float AnimationTime { get; set; } = 0.2f;

    public SettingsToggleStyle OffStyle { get; set; } = new();

    public SettingsToggleStyle OnStyle { get; set; } = new();
}
