using System.Text.Json.Serialization;

namespace Tessor.Ui;

/// <summary>The tuning of the interface's shared animations, so every fade, appearance and bounce looks alike.</summary>
public sealed record AnimationsSettingsSO
{
    [JsonRequired]
    public UiBounceV2.Settings BounceTweenSettings { get; set; } = new();

    [JsonRequired]
    public ButtonAccentEffect.Settings ButtonAccentEffectSettings { get; set; } = new();

    [JsonRequired]
    public AppearByAlpha.Settings AppearByAlphaSettings { get; set; } = new();

    [JsonRequired]
    public DisappearByAlpha.Settings DisappearByAlphaSettings { get; set; } = new();

    [JsonRequired]
    public InteractionChanged.Settings InteractionChangedSettings { get; set; } = new();
}
