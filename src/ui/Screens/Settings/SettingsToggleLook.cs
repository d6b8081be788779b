namespace Tessor.Ui;

/// <summary>The authored look of the settings switches: off and on, and how long the change takes.</summary>
public sealed record SettingsToggleLook
{
    public float AnimationTime { get; init; } = 0.2f;

    public SettingsToggleStyle OffStyle { get; init; } = new();

    public SettingsToggleStyle OnStyle { get; init; } = new();
}
