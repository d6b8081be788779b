namespace Tessor.Ads.Preloader;

/// <summary>
/// The preloader's callbacks as tasks. The first answer wins and none adds a time-out: a preloader that never
/// answers leaves its task pending, so callers that need a bound add their own.
/// </summary>
public static class AdsPreloaderExtensions
{
    public static Task<bool> InitializeAsync(this IAdsPreloader preloader)
    {
        ArgumentNullException.ThrowIfNull(preloader);
        var answer = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        preloader.Initialize(success => answer.TrySetResult(success));
        return answer.Task;
    }

    public static Task PreloadInterstitialAsync(this IAdsPreloader preloader) => Await(preloader, (p, done) => p.PreloadInterstitial(done));

    public static Task PreloadRewardedAdAsync(this IAdsPreloader preloader) => Await(preloader, (p, done) => p.PreloadRewardedAd(done));

    public static Task PreloadBannerAsync(this IAdsPreloader preloader) => Await(preloader, (p, done) => p.PreloadBanner(done));

    private static Task Await(IAdsPreloader preloader, Action<IAdsPreloader, Action> preload)
    {
        ArgumentNullException.ThrowIfNull(preloader);
        var answer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        preload(preloader, () => answer.TrySetResult());
        return answer.Task;
    }
}
