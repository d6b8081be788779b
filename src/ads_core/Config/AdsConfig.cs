using System.Text.Json.Serialization;
using Tessor.Ads.Conditions;
using Tessor.Engine;
using static System.FormattableString;

namespace Tessor.Ads.Config;

/// <summary>
/// The interstitial policy: cooldowns, the skip rule for new users, per-placement rules and the double-interstitial
/// rule. Plain data, remote-tunable through a subclass; it turns itself into the conditions that apply it.
/// </summary>
/// <remarks>
/// Every builder takes the loop whose unscaled time the cooldowns measure, the clock the session values record
/// shows on.
/// </remarks>
public class AdsConfig
{
    /// <summary>Kept in the record; nothing consults it.</summary>
    [JsonPropertyName("timeInBackgroundInterval")]
    public float TimeInBackgroundInterval { get; set; }

    /// <summary>Seconds after the last interstitial, and the fallback of every other cooldown.</summary>
    [JsonPropertyName("defaultMinimumDelay")]
    public float DefaultMinimumDelay { get; set; }

    /// <summary>Seconds after the last rewarded ad before an interstitial.</summary>
    [JsonPropertyName("defaultRewardedMinimumDelay")]
    public float? DefaultRewardedMinimumDelay { get; set; }

    [JsonPropertyName("defaultSkipConfig")]
    public SkipConfig DefaultSkipConfig { get; set; }

    /// <summary>Kept in the record; nothing consults it.</summary>
    [JsonPropertyName("defaultOrder")]
    public LineItem[]? DefaultOrder { get; set; }

    [JsonPropertyName("doubleInterstitialConfig")]
    public DoubleInterstitialConfig? DoubleInterstitial { get; set; }

    /// <summary>Rules per placement; placements without an entry use the default rules.</summary>
    [JsonPropertyName("placementConfigs")]
    public Dictionary<string, PerPlacementConfig> PlacementConfigs { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The skip rule, then the per-placement rules.</summary>
    public virtual IAdsCondition[] CreateShowInterstitialConditions(IAdsSessionValues sessionValues, FrameLoop loop) =>
        [new SkipAdCondition(sessionValues, DefaultSkipConfig), CreatePlacementConditions(sessionValues, loop)];

    /// <summary>Never met while the double interstitial is off; else the placement filter and the frequency rule.</summary>
    public virtual IAdsCondition[] CreateShowDoubleInterstitialConditions(IAdsSessionValues sessionValues, FrameLoop loop)
    {
        if (DoubleInterstitial is not { Enable: true } doubles)
            return [new StubAdCondition(false)];
        return
        [
            new PlacementFilterCondition(doubles.Placements ?? []),
            new InterstitialsSinceLastDoubleCondition(doubles.Frequency, sessionValues),
        ];
    }

    /// <summary>The cooldowns after an interstitial and after a rewarded ad.</summary>
    public virtual IAdsCondition[] CreateConditionsForDefaultPlacement(IAdsSessionValues sessionValues, FrameLoop loop) =>
    [
        CreateCooldown(sessionValues, loop, Ad.Interstitial, DefaultMinimumDelay),
        CreateCooldown(sessionValues, loop, Ad.Rewarded, DefaultRewardedMinimumDelay ?? DefaultMinimumDelay),
    ];

    /// <summary>The placement's show-every rule and, unless it ignores them, its two cooldowns.</summary>
    /// <exception cref="KeyNotFoundException">The placement has no entry.</exception>
    public virtual IAdsCondition[] CreateConditionsForPlacement(IAdsSessionValues sessionValues, string placement, FrameLoop loop)
    {
        var config = PlacementConfigs[placement];
        var showEvery = new ShowEveryAdCondition(sessionValues, new SkipEveryAdConditionConfig { ShowEvery = config.ShowEvery });
        if (config.IgnoreMinimumDelay)
            return [showEvery];
        return
        [
            showEvery,
            CreateCooldown(sessionValues, loop, Ad.Interstitial, config.CustomMinimumDelay ?? DefaultMinimumDelay),
            CreateCooldown(
                sessionValues,
                loop,
                Ad.Rewarded,
                config.CustomRewardedMinimumDelay ?? config.CustomMinimumDelay ?? DefaultRewardedMinimumDelay ?? DefaultMinimumDelay),
        ];
    }

    public PerPlacementConditions CreatePlacementConditions(IAdsSessionValues sessionValues, FrameLoop loop)
    {
        var conditions = new PerPlacementConditions();
        foreach (string placement in PlacementConfigs.Keys)
            conditions[placement] = CreateConditionsForPlacement(sessionValues, placement, loop);
        conditions.Default = CreateConditionsForDefaultPlacement(sessionValues, loop);
        return conditions;
    }

    private static CooldownAdCondition CreateCooldown(IAdsSessionValues sessionValues, FrameLoop loop, Ad afterAdType, float cooldown) =>
        new(sessionValues, new CooldownAdConditionConfig { Cooldown = cooldown, AfterAdType = afterAdType }, loop);

    /// <summary>Holds interstitials back for new users.</summary>
    /// <param name="FirstSessionsCount">First sessions in which no interstitial is shown.</param>
    /// <param name="SecondsInApp">In session 1: seconds since start-up before an interstitial.</param>
    /// <param name="SecondsInSession">In later sessions: seconds since start-up before an interstitial.</param>
    /// <param name="TriggersCount">Interstitial triggers in the session before one may show.</param>
    public readonly record struct SkipConfig(
        [property: JsonPropertyName("firstSessionsCount")] int FirstSessionsCount,
        [property: JsonPropertyName("secondsInApp")] float SecondsInApp,
        [property: JsonPropertyName("secondsInSession")] float SecondsInSession,
        [property: JsonPropertyName("triggersCount")] int TriggersCount)
    {
        public override string ToString() =>
            Invariant($"firstSessions={FirstSessionsCount},secondsFromInstall={SecondsInApp},triggers={TriggersCount}");
    }

    public sealed class DoubleInterstitialConfig
    {
        [JsonPropertyName("enable")]
        public bool Enable { get; set; }

        [JsonPropertyName("placements")]
        public string[]? Placements { get; set; }

        /// <summary>Single interstitials required since the last double.</summary>
        [JsonPropertyName("frequency")]
        public int Frequency { get; set; }
    }

    public sealed class PerPlacementConfig
    {
        [JsonPropertyName("showEvery")]
        public int ShowEvery { get; set; } = 1;

        /// <summary>No cooldown applies to the placement.</summary>
        [JsonPropertyName("ignoreMinimumDelay")]
        public bool IgnoreMinimumDelay { get; set; }

        [JsonPropertyName("customMinimumDelay")]
        public float? CustomMinimumDelay { get; set; }

        [JsonPropertyName("customRewardedMinimumDelay")]
        public float? CustomRewardedMinimumDelay { get; set; }
    }

    /// <summary>Kept for the record's shape; nothing consults it.</summary>
    public readonly record struct LineItem([property: JsonPropertyName("limitPerSession")] int LimitPerSession);
}
