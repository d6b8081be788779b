using Tessor.Ads.Preloader;
using Tessor.Ads.Tools;

namespace Tessor.Ads.Loader;

/// <summary>
/// Runs once at start-up, after the units exist and before loading starts: gives every enabled channel a
/// header-bidding preloader, starts them all, then has each preload every format of its channel, so the first
/// mediation loads can carry the bids.
/// </summary>
public sealed class PreloadAdsCommand(IAdsController adsController, IAdsPreloaderFactory? preloaderFactory)
{
    private readonly IAdsController _adsController = adsController ?? throw new ArgumentNullException(nameof(adsController));
    private readonly Dictionary<AdChannel, IAdsPreloader> _preloaders = new(4);

    /// <summary>Lasts as long as the slowest preloader takes; the caller bounds it.</summary>
    public async Task Execute()
    {
        AdsDebug.Log("Initializing ad preloaders");
        await InitializeAllChannels();
        AdsDebug.Log("Ad preloaders initialized");
        AdsDebug.Log("Starting ad preloading");
        await PreloadAllGroups();
        AdsDebug.Log("Ad preloading complete");
    }

    private AdsControllerConfig Config => _adsController.Config ?? throw new InvalidOperationException("The ads controller has no configuration yet.");

    private Task InitializeAllChannels() => AllOf(AdUnits.ValidChannels.Select(InitializeChannel).ToArray());

    private async Task InitializeChannel(AdChannel channel)
    {
        if (!Config.IsAdChannelEnabled(channel))
            return;
        var preloader = preloaderFactory is null ? new NoopAdsPreloader() : preloaderFactory.CreateProvider(channel);
        _preloaders[channel] = preloader;
        await preloader.InitializeAsync();
    }

    private Task PreloadAllGroups() => AllOf(AdUnits.ValidGroups.Select(group => PreloadGroup(group.Format, group.Channel)).ToArray());

    // The flows are all under way; awaiting them in turn ends with the last, and keeps every resumption on the
    // frame loop, where Task.WhenAll would finish on a worker thread.
    private static async Task AllOf(Task[] flows)
    {
        foreach (var flow in flows)
            await flow;
    }

    private async Task PreloadGroup(Ad format, AdChannel channel)
    {
        if (!Config.IsAdChannelEnabled(channel))
            return;
        var preloader = _preloaders[channel];
        var preload = format switch
        {
            Ad.Banner => preloader.PreloadBannerAsync(),
            Ad.Interstitial => preloader.PreloadInterstitialAsync(),
            Ad.Rewarded => preloader.PreloadRewardedAdAsync(),
            _ => throw new ArgumentOutOfRangeException("type", format, null),
        };
        await preload;
    }
}
