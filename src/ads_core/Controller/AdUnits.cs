/*
 * Keeps eight lists of ad units and routes each format and channel pair to one of them. The
 * setters and typed getters reach the interstitial and rewarded lists through two private
 * switches, so they agree on which channels a format has and throw for the rest. Reads hand out
 * the live lists rather than copies, so a view taken early also shows units added later. The
 * combined sequences and the lookups by id or name walk the lists in a fixed order.
 */
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;

namespace Tessor.Ads;

/// <summary>
/// The live ad units, one list per format and channel, each in the order its settings were configured. Filled once
/// at start-up; units are never removed or replaced.
/// </summary>
public sealed class AdUnits
{
    /// <summary>The eight groups, in the order start-up loading and preloading walk them.</summary>
    public static IReadOnlyList<(Ad Format, AdChannel Channel)> ValidGroups { get; } =
    [
        (Ad.Interstitial, AdChannel.Main),
        (Ad.Interstitial, AdChannel.Reserve),
        (Ad.Interstitial, AdChannel.Postbid),
        (Ad.Interstitial, AdChannel.SecondInter),
        (Ad.Rewarded, AdChannel.Main),
        (Ad.Rewarded, AdChannel.Reserve),
        (Ad.Rewarded, AdChannel.Postbid),
        (Ad.Banner, AdChannel.Main),
    ];

    /// <summary>
    /// Not every format has all four: rewarded has no SecondInter and banner only Main. Pairing
    /// these freely with formats makes the indexer throw; take pairs from ValidGroups instead.
    /// </summary>
    public static IReadOnlyList<AdChannel> ValidChannels { get; } = [AdChannel.Main, AdChannel.Reserve, AdChannel.Postbid, AdChannel.SecondInter];

    /// <summary>The channels that serve an ordinary, single interstitial.</summary>
    public static IReadOnlyList<AdChannel> SingleInterstitialChannels { get; } = [AdChannel.Main, AdChannel.Reserve, AdChannel.Postbid];

    public List<IInterstitialAdUnit> MainInterstitial { get; } = [];

    public List<IRewardedAdUnit> MainRewardedAd { get; } = [];

    /// <summary>At most the one configured banner.</summary>
    public List<IBannerAdUnit> Banner { get; } = [];

    public List<IInterstitialAdUnit> ReserveInterstitial { get; } = [];

    public List<IRewardedAdUnit> ReserveRewardedAd { get; } = [];

    public List<IInterstitialAdUnit> PostbidInterstitial { get; } = [];

    public List<IRewardedAdUnit> PostbidRewarded { get; } = [];

    /// <summary>
    /// Left out of AllInterstitials, yet part of AllFullscreenAdUnits and of both lookups.
    /// </summary>
    public List<IInterstitialAdUnit> SecondInterstitial { get; } = [];

    /// <exception cref="ArgumentOutOfRangeException">Not one of <see cref="ValidGroups"/>.</exception>
    public IReadOnlyList<IAdUnit> this[Ad format, AdChannel channel] => format switch
    {
        Ad.Interstitial => GetInterstitials(channel),
        Ad.Rewarded => GetRewardedAds(channel),
        Ad.Banner when channel == AdChannel.Main => Banner,
        _ => throw new ArgumentOutOfRangeException(nameof(format), (format, channel), "No such ad unit group."),
    };

    public IReadOnlyList<IInterstitialAdUnit> GetInterstitials(AdChannel channel) => InterstitialList(channel);

    public IReadOnlyList<IRewardedAdUnit> GetRewardedAds(AdChannel channel) => RewardedList(channel);

    /// <summary>
    /// Stricter than the indexer: (Banner, Main) throws here. (Rewarded, SecondInter) passes this
    /// switch but throws in RewardedList.
    /// </summary>
    public IReadOnlyList<IFullscreenAdUnit> GetFullscreenAds(Ad format, AdChannel channel) => format switch
    {
        Ad.Interstitial => GetInterstitials(channel),
        Ad.Rewarded => GetRewardedAds(channel),
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "Not a fullscreen format."),
    };

    /// <summary>Main, reserve and postbid interstitials; the second-interstitial units serve only doubles.</summary>
    public IEnumerable<IInterstitialAdUnit> AllInterstitials() => MainInterstitial.Concat(ReserveInterstitial).Concat(PostbidInterstitial);

    /// <summary>
    /// Goes channel by channel, unlike ValidGroups, which goes format by format, and leaves the
    /// banner out. The sequence is lazy: each enumeration reads the lists afresh, and adding a unit
    /// to a list while it is being walked throws.
    /// </summary>
    public IEnumerable<IFullscreenAdUnit> AllFullscreenAdUnits() =>
        MainInterstitial.Cast<IFullscreenAdUnit>()
            .Concat(MainRewardedAd)
            .Concat(ReserveInterstitial)
            .Concat(ReserveRewardedAd)
            .Concat(PostbidInterstitial)
            .Concat(PostbidRewarded)
            .Concat(SecondInterstitial);

    public void SetInterstitial(AdChannel channel, IInterstitialAdUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        // Resolved before the log line, so an unknown channel throws with nothing logged or added.
        // Duplicates are not checked: a unit set twice is listed twice.
        var list = InterstitialList(channel);
        AdsDebug.LogDetail($"Setting interstitial ad for {channel} channel to value - {unit.AdUnitId}");
        list.Add(unit);
    }

    public void SetRewarded(AdChannel channel, IRewardedAdUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var list = RewardedList(channel);
        AdsDebug.LogDetail($"Setting rewarded ad for {channel} channel to value - {unit.AdUnitId}");
        list.Add(unit);
    }

    /// <summary>
    /// An empty group gives false, but a pair outside ValidGroups, such as (Banner, Reserve),
    /// throws.
    /// </summary>
    public bool IsReady(Ad format, AdChannel channel) => this[format, channel].Any(unit => unit.IsReady);

    /// <summary>
    /// Each list is counted on its own: one rewarded and one interstitial give false, two main
    /// interstitials give true. Reserve and postbid units do not count.
    /// </summary>
    public bool HasMultiUnits() => MainRewardedAd.Count > 1 || MainInterstitial.Count > 1 || SecondInterstitial.Count > 1;

    /// <summary>The first unit with the id in any letter case, searching the lists in their fixed order.</summary>
    public IAdUnit? FindUnit(string? id) =>
        id is null ? null : AllInSearchOrder().FirstOrDefault(unit => string.Equals(unit.AdUnitId, id, StringComparison.InvariantCultureIgnoreCase));

    /// <summary>
    /// When units share a name, the earliest in search order wins, so a main interstitial hides a
    /// reserve one. A unit without settings is passed over, since null never equals the name
    /// sought.
    /// </summary>
    public IAdUnit? FindUnitByName(string? name) =>
        name is null ? null : AllInSearchOrder().FirstOrDefault(unit => string.Equals(unit.Settings?.Name, name, StringComparison.OrdinalIgnoreCase));

    private IEnumerable<IAdUnit> AllInSearchOrder() =>
        MainInterstitial.Cast<IAdUnit>()
            .Concat(MainRewardedAd)
            .Concat(Banner)
            .Concat(ReserveInterstitial)
            .Concat(ReserveRewardedAd)
            .Concat(PostbidInterstitial)
            .Concat(PostbidRewarded)
            .Concat(SecondInterstitial);

    private List<IInterstitialAdUnit> InterstitialList(AdChannel channel) => channel switch
    {
        AdChannel.Main => MainInterstitial,
        AdChannel.Reserve => ReserveInterstitial,
        AdChannel.Postbid => PostbidInterstitial,
        AdChannel.SecondInter => SecondInterstitial,
        _ => throw new ArgumentOutOfRangeException(nameof(channel), channel, null),
    };

    /// <summary>
    /// Has no SecondInter arm, so SetRewarded throws for that channel. A new rewarded channel needs
    /// an arm here, an entry in ValidGroups and a place in both concatenated sequences.
    /// </summary>
    private List<IRewardedAdUnit> RewardedList(AdChannel channel) => channel switch
    {
        AdChannel.Main => MainRewardedAd,
        AdChannel.Reserve => ReserveRewardedAd,
        AdChannel.Postbid => PostbidRewarded,
        _ => throw new ArgumentOutOfRangeException(nameof(channel), channel, null),
    };
}
