namespace Tessor.Ads.Providers;

/// <summary>The banner unit.</summary>
public interface IBannerAdUnit : IAdUnit
{
    void Show(string placement);

    void Hide();

    /// <summary>Sets the banner's automatic refresh interval.</summary>
    void SetRefreshRate(TimeSpan interval);

    event Action<IBannerAdUnit, string, AdCallbackResult> BannerLoadFailed;
}
