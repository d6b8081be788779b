using Tessor.Ads.Conditions;

namespace Tessor.Ads.Config;

/// <summary>Picks an interstitial or rewarded cooldown by retention day, for a cooldown condition.</summary>
public sealed class RetentionBasedCooldownConfig(float defaultCooldown, RetentionBasedCooldownConfig.CooldownOverride[] overrides)
{
    /// <summary>Seconds, when no override applies.</summary>
    public float DefaultCooldown { get; } = defaultCooldown;

    /// <summary>Tried in order.</summary>
    public CooldownOverride[] Overrides { get; } = overrides ?? [];

    /// <summary>One override alone is no dynamic cooldown.</summary>
    public bool IsDynamicCooldownActive => Overrides.Length > 1;

    public float SelectCooldown(uint retentionDay, Ad format) =>
        Overrides.FirstOrDefault(o => IsDayInRange(retentionDay, o.MinRetentionDay, o.MaxRetentionDay) && (o.AdType is null || o.AdType == format)) is { } match
            ? match.Cooldown
            : DefaultCooldown;

    public CooldownAdConditionConfig MakeCooldownConditionConfig(uint retentionDay, Ad format) =>
        new() { AfterAdType = format, Cooldown = SelectCooldown(retentionDay, format) };

    /// <summary>Both bounds are inclusive; a missing bound does not limit.</summary>
    public static bool IsDayInRange(uint day, uint? min, uint? max) => !(day < min) && !(day > max);

    /// <param name="Cooldown">Seconds.</param>
    /// <param name="AdType">None applies to every format.</param>
    public sealed record CooldownOverride(float Cooldown, uint? MinRetentionDay, uint? MaxRetentionDay, Ad? AdType);
}
