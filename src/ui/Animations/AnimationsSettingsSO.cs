using System.Text.Json.Serialization;

namespace Tessor.Ui;

/// <summary>The tuning of the interface's shared animations, so every fade, appearance and bounce looks alike.</summary>
public sealed record AnimationsSettingsSO
{
    [JsonRequired]
    public UiBounceV2.Settings BounceTweenSettings { get; init; } = new();

    [JsonRequired]
    public ButtonAccentEffect.Settings ButtonAccentEffectSettings { get; init; } = new();

    [JsonRequired]
    public AppearByAlpha.Settings AppearByAlphaSettings { get; init; } = new();

    [JsonRequired]
    public DisappearByAlpha.Settings DisappearByAlphaSettings { get; init; } = new();

    [JsonRequired]
    public InteractionChanged.Settings InteractionChangedSettings { get; init; } = new();
}
