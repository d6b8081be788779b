using Tessor.Ads.Config;

namespace Tessor.Ads;

/// <summary>The game's authored ads file: the unit packs, the controller's switches and the network to use.</summary>
public sealed class AdsSettings
{
    public AdsProviderKind Provider { get; set; }

    /// <summary>The simulated network's profile, relative to the assets folder.</summary>
    public string NetworkProfile { get; set; } = "ads/simulated_network.json";

    public AdUnitPack RegularUnits { get; set; } = new();

    public AdUnitPack ParallelMultiUnits { get; set; } = new();

    public AdUnitPack SequentialMultiUnits { get; set; } = new();

    public AdUnitSettings? SecondInterstitialUnits { get; set; }

    public AdUnitSettings? Banner { get; set; }

    public AdsControllerSettingsRecord Controller { get; set; } = new();

    public List<string> InterstitialsAffectedByMinProgressToLoad { get; set; } = [];

    /// <summary>The tiered floor rule the file keeps; nothing in the running game asks it.</summary>
    public AdsBidFloorConfig? BidFloor { get; set; }
}
