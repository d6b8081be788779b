using System.Text.Json.Serialization;
using Tessor.Ads.Config;

namespace Tessor.Ads;

/// <summary>The game's authored ads file: the unit packs, the controller's switches and the network to use.</summary>
public sealed class AdsSettings
{
    [JsonInclude]
    public AdsProviderKind Provider { get; internal set; }

    /// <summary>The simulated network's profile, relative to the assets folder.</summary>
    [JsonInclude]
    public string NetworkProfile { get; internal set; } = "ads/simulated_network.json";

    [JsonInclude]
    public AdUnitPack RegularUnits { get; internal set; } = new();

    [JsonInclude]
    public AdUnitPack ParallelMultiUnits { get; internal set; } = new();

    [JsonInclude]
    public AdUnitPack SequentialMultiUnits { get; internal set; } = new();

    [JsonInclude]
    public AdUnitSettings? SecondInterstitialUnits { get; internal set; }

    [JsonInclude]
    public AdUnitSettings? Banner { get; internal set; }

    [JsonInclude]
    public AdsControllerSettingsRecord Controller { get; internal set; } = new();

    [JsonInclude]
    public List<string> InterstitialsAffectedByMinProgressToLoad { get; internal set; } = [];

    /// <summary>The tiered floor rule the file keeps; nothing in the running game asks it.</summary>
    [JsonInclude]
    public AdsBidFloorConfig? BidFloor { get; internal set; }
}
