using Tessor.Ads.Config;
using Tessor.Ads.Info;
using Tessor.Ads.Providers;

namespace Tessor.Ads.Tests.Fakes;

/// <summary>
/// A unit of any format that records what the controller and loaders ask of it and answers only when a test
/// fills or fails it. A delayed load is recorded and left waiting until the test ends the wait. A show answers at
/// once with <see cref="ShowAnswer"/> when one is set, else waits for <see cref="AnswerShow"/>.
/// </summary>
public sealed class ScriptedAdUnit(AdUnitSettings settings, Ad type)
    : IInterstitialAdUnit, IRewardedAdUnit, IBannerAdUnit
{
    private readonly List<Action<AdCallbackResult>> _loadWaits = [];
    private Action<AdCallbackResult>? _pendingShow;
    private string _showPlacement = string.Empty;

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

    /// <summary>What a show answers at once; none leaves it on screen until <see cref="AnswerShow"/>.</summary>
    public AdCallbackResult? ShowAnswer { get; set; }

    /// <summary>Every floor the controller set, in order.</summary>
    public List<double?> Floors { get; } = [];

    public double? Floor => Floors.Count > 0 ? Floors[^1] : null;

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

    public void Load(Action<AdCallbackResult> callback)
    {
        Calls.Add("load wait");
        if (Status == AdUnitStatus.Filled)
        {
            callback(AdCallbackResult.Completed);
            return;
        }
        _loadWaits.Add(callback);
        Load();
    }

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
        AnswerLoads(AdCallbackResult.Completed);
    }

    /// <summary>Fills with an ad that pays <paramref name="revenue"/> per impression.</summary>
    public void Fill(double? revenue, string currency = "USD")
    {
        LoadedAdDetails = new AdDetails(AdUnitId, "network", revenue, currency, "mediation");
        Fill();
    }

    /// <summary>Ends the ad on screen: a success or dismissal closes it, any other result is a failed display.</summary>
    public void AnswerShow(AdCallbackResult result)
    {
        var callback = _pendingShow;
        _pendingShow = null;
        Finish(result, callback);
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
        Calls.Add("stop loading");
        AnswerLoads(AdCallbackResult.FromFailure(AdFailure.NotReady));
    }

    public bool SetPriceFloor(double? priceFloor)
    {
        Floors.Add(priceFloor);
        return true;
    }

    public bool Burn()
    {
        Calls.Add("burn");
        Status = AdUnitStatus.Empty;
        LoadedAdDetails = null;
        return true;
    }

    public void Show(string placement, Action<AdCallbackResult> callback)
    {
        Calls.Add("show " + placement);
        _showPlacement = placement;
        if (ShowAnswer is { } answer)
            Finish(answer, callback);
        else
            _pendingShow = callback;
    }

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

    private void Finish(AdCallbackResult result, Action<AdCallbackResult>? callback)
    {
        Status = AdUnitStatus.Empty;
        LoadedAdDetails = null;
        if (result.Success || result.IsDismissed)
            Shown?.Invoke(this, _showPlacement, result);
        else
            ShowFailed?.Invoke(this, _showPlacement, result);
        callback?.Invoke(result);
    }

    private void AnswerLoads(AdCallbackResult result)
    {
        var waits = _loadWaits.ToArray();
        _loadWaits.Clear();
        foreach (var wait in waits)
            wait(result);
    }
}
