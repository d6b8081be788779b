using Tessor.Ads.Tools;

namespace Tessor.Ads.Conditions;

/// <summary>
/// Asks every registered answer set in the order they were added and says yes only when all do, stopping at the
/// first no. With none registered every answer is yes. A handler's error passes through.
/// </summary>
public sealed class CompositeAdsConditions : IAdsConditions
{
    private readonly List<IAdsConditions> _handlers = [];

    public void Add(IAdsConditions handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
    }

    public void Remove(IAdsConditions handler) => _handlers.Remove(handler);

    public bool CanShowInterstitial(string placement) => _handlers.All(h => h.CanShowInterstitial(placement));

    public bool CanShowDoubleInterstitial(string placement) => _handlers.All(h => h.CanShowDoubleInterstitial(placement));

    public bool CanShowAdUnit(string adUnitId, AdShowContext context) => _handlers.All(h => h.CanShowAdUnit(adUnitId, context));

    public bool CanAutoloadAdUnit(string adUnitId) => _handlers.All(h => h.CanAutoloadAdUnit(adUnitId));

    public void Configure()
    {
        foreach (var handler in _handlers.ToArray())
            handler.Configure();
    }
}
