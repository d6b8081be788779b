using Tessor.Ads.Config;
using Tessor.Ads.Info;
using Tessor.Ads.Providers;

namespace Tessor.Ads.Core.Tests.Fakes;

/// <summary>
/// A unit of any format that answers only when a test tells it to. It keeps the contract's default burn, floor
/// and retry bodies, as a network unit without its own would.
/// </summary>
public sealed class FakeAdUnit(string id, Ad type = Ad.Interstitial, AdChannel channel = AdChannel.Main)
    : IInterstitialAdUnit, IRewardedAdUnit, IBannerAdUnit
{
    private readonly List<Action<AdCallbackResult>> _showCallbacks = [];
    private readonly List<Action<AdCallbackResult>> _loadCallbacks = [];

    public event Action<IAdUnit>? Loaded;

    public event Action<IAdUnit, AdFailure>? LoadFailed;

    // Events no test here raises.
    public event Action<RevenuePaidInfo> RevenuePaid { add { } remove { } }
    public event Action<ClickInfo> Clicked { add { } remove { } }
    public event Action<IFullscreenAdUnit, string, AdCallbackResult> Shown { add { } remove { } }
    public event Action<IFullscreenAdUnit, string, AdCallbackResult> ShowFailed { add { } remove { } }
    public event Action<IBannerAdUnit, string, AdCallbackResult> BannerLoadFailed { add { } remove { } }

    public string AdUnitId { get; } = id;

    public AdUnitSettings Settings { get; set; } = new(id, null, id, channel);

    public Ad Type { get; } = type;

    public AdChannel Channel { get; } = channel;

    public AdDetails? LoadedAdDetails { get; set; }

    public AdFailure? LastFailure { get; set; }

    public AdUnitStatus Status { get; set; }

    public bool IsNotReadyDebug { get; set; }

    public int WaitingLoads => _loadCallbacks.Count;

    public void Load() => Status = AdUnitStatus.Loading;

    public void Load(Action<AdCallbackResult> callback)
    {
        _loadCallbacks.Add(callback);
        Load();
    }

    public void ScheduleLoad(TimeSpan delay) => Load();

    /// <summary>A failed network load: the waiting callbacks stay for a later fill.</summary>
    public void FailLoad(AdFailure failure)
    {
        Status = AdUnitStatus.Empty;
        LastFailure = failure;
        LoadFailed?.Invoke(this, failure);
    }

    public void Fill()
    {
        Status = AdUnitStatus.Filled;
        Loaded?.Invoke(this);
        AnswerLoads(AdCallbackResult.Completed);
    }

    public void StopLoading() => AnswerLoads(AdCallbackResult.FromFailure(AdFailure.Timeout));

    public void Show(string placement, Action<AdCallbackResult> callback) => _showCallbacks.Add(callback);

    /// <summary>Calls every show callback received so far with the result.</summary>
    public void AnswerShows(AdCallbackResult result)
    {
        foreach (var callback in _showCallbacks.ToArray())
            callback(result);
    }

    public void Show(string placement) => Status = AdUnitStatus.Showing;

    public void Hide() => Status = AdUnitStatus.Filled;

    public void SetRefreshRate(TimeSpan interval)
    {
    }

    private void AnswerLoads(AdCallbackResult result)
    {
        var waiting = _loadCallbacks.ToArray();
        _loadCallbacks.Clear();
        foreach (var callback in waiting)
            callback(result);
    }
}
