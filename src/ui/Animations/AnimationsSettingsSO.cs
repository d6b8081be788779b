/*
 * Gathers the settings of the shared effects into one object read from JSON, which
 * ReusableAnimationsProvider passes on section by section. Each section is required, so JSON that
 * leaves one out fails to load rather than falling back to the initialiser. JsonInclude lets the
 * serializer use the internal setters.
 */
using System.Text.Json.Serialization;

namespace Tessor.Ui;

/// <summary>The tuning of the interface's shared animations, so every fade, appearance and bounce looks alike.</summary>
public sealed record AnimationsSettingsSO
{
    [JsonRequired]
    [JsonInclude]
    public UiBounceV2.Settings BounceTweenSettings { get; internal set; } = new();

    [JsonRequired]
    [JsonInclude]
    public ButtonAccentEffect.Settings ButtonAccentEffectSettings { get; internal set; } = new();

    [JsonRequired]
    [JsonInclude]
    public AppearByAlpha.Settings AppearByAlphaSettings { get; internal set; } = new();

    [JsonRequired]
    [JsonInclude]
    public DisappearByAlpha.Settings DisappearByAlphaSettings { get; internal set; } = new();

    [JsonRequired]
    [JsonInclude]
    public InteractionChanged.Settings InteractionChangedSettings { get; internal set; } = new();
}
