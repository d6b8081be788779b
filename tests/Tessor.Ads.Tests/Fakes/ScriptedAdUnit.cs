using Tessor.Ads.Config;
using Tessor.Ads.Info;
using Tessor.Ads.Providers;

namespace Tessor.Ads.Tests.Fakes;

/// <summary>
/// A unit of any format that records what the controller and loaders ask of it and answers only when a test
/// fills or fails it. A delayed load is recorded and left waiting until the test ends the wait.
/// </summary>
public sealed class ScriptedAdUnit(AdUnitSettings settings, Ad type)
    : IInterstitialAdUnit, IRewardedAdUnit, IBannerAdUnit
{
    public event Action<IAdUnit>? Loaded;

    public event Action<IAdUnit, AdFailure>? LoadFailed;

    public event Action<RevenuePaidInfo>? RevenuePaid;

    public event Action<ClickInfo>? Clicked;

    public event Action<IFullscreenAdUnit, string, AdCallbackResult>? Shown;

    public event Action<IFullscreenAdUnit, string, AdCallbackResult>? ShowFailed;

    public event Action<IBannerAdUnit, string, AdCallbackResult>? BannerLoadFailed;

    public string AdUnitId { get; } = settings.AndroidId!;

    public AdUnitSettings Settings { get; set; } = settings;

    public Ad Type { get; } = type;

    public AdChannel Channel { get; } = settings.Channel;

    public AdDetails? LoadedAdDetails { get; set; }

    public AdFailure? LastFailure { get; set; }

    public AdUnitStatus Status { get; set; }

    public bool IsNotReadyDebug { get; set; }

    /// <summary>"load" for a load at once, "schedule N" for a delayed one, in the order asked.</summary>
    public List<string> Requests { get; } = [];

    public List<string> Calls { get; } = [];

    public void Load()
    {
        if (Status is not (AdUnitStatus.Empty or AdUnitStatus.LoadingScheduled))
            return;
        Requests.Add("load");
        Status = AdUnitStatus.Loading;
    }

    public void Load(Action<AdCallbackResult> callback) => Load();

    public void ScheduleLoad(TimeSpan delay)
    {
        if (Status != AdUnitStatus.Empty)
            return;
        if (delay <= TimeSpan.Zero)
        {
            Load();
            return;
        }
        Requests.Add($"schedule {delay.TotalSeconds}");
        Status = AdUnitStatus.LoadingScheduled;
    }

    public void Fill()
    {
        Status = AdUnitStatus.Filled;
        LastFailure = null;
        Loaded?.Invoke(this);
    }

    public void FailLoad(AdFailureReason reason)
    {
        var failure = new AdFailure(reason);
        Status = AdUnitStatus.Empty;
        LastFailure = failure;
        LoadFailed?.Invoke(this, failure);
    }

    public void FailBanner(AdFailureReason reason) =>
        BannerLoadFailed?.Invoke(this, "banner_place", AdCallbackResult.FromFailure(new AdFailure(reason)));

    public void ReportShown(string placement, AdCallbackResult result)
    {
        Status = AdUnitStatus.Empty;
        Shown?.Invoke(this, placement, result);
    }

    public void ReportShowFailed(string placement, AdFailureReason reason)
    {
        Status = AdUnitStatus.Empty;
        ShowFailed?.Invoke(this, placement, AdCallbackResult.FromFailure(new AdFailure(reason)));
    }

    public void Pay(RevenuePaidInfo info) => RevenuePaid?.Invoke(info);

    public void Click(ClickInfo info) => Clicked?.Invoke(info);

    public void StopLoading()
    {
    }

    public void Show(string placement, Action<AdCallbackResult> callback) => Calls.Add("show " + placement);

    public void Show(string placement)
    {
        Calls.Add("show " + placement);
        Status = AdUnitStatus.Showing;
    }

    public void Hide()
    {
        Calls.Add("hide");
        Status = AdUnitStatus.Filled;
    }

    public void SetRefreshRate(TimeSpan interval) => Calls.Add($"refresh {interval.TotalSeconds}");

    public bool OverrideAutoRetry(bool? autoRetry)
    {
        Calls.Add($"auto retry {autoRetry}");
        return true;
    }
}
