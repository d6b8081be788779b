using Tessor.Ads.Providers;

namespace Tessor.Ads;

/// <summary>
/// Holds the most telling error reported while a show request runs and, when the request ends in failure,
/// publishes that one error. A load failure is held only until something more telling arrives; the first error of
/// any other kind wins.
/// </summary>
public sealed class AdsFailureTracker
{
    private readonly IAdsController _adsController;
    private FailInfoInternal? _cachedFailState;

    public AdsFailureTracker(IAdsController adsController)
    {
        _adsController = adsController ?? throw new ArgumentNullException(nameof(adsController));
        Initialize();
    }

    /// <summary>A request failed while an error was held.</summary>
    public event Action<FailInfo>? OnAdFailure;

    /// <summary>Forgets the held error.</summary>
    public void ClearCache() => _cachedFailState = null;

    private void Initialize()
    {
        _adsController.AnyAdErrorOccured += AnyErrorOccuredHandler;
        _adsController.InterstitialDidFail += AdDidFailHandler;
        _adsController.RewardedDidFail += AdDidFailHandler;
        _adsController.InterstitialDidShow += InterstitialDidShowHandler;
        _adsController.RewardedDidShow += RewardDidShowHandler;
    }

    private void AnyErrorOccuredHandler(string? placement, Ad format, IAdUnit? unit, AdFailure failure)
    {
        if (_cachedFailState is { } held
            && !(held.Failure.Reason == AdFailureReason.FailedToLoad && failure.Reason != AdFailureReason.FailedToLoad))
            return;
        _cachedFailState = new FailInfoInternal(failure, format, unit);
    }

    private void AdDidFailHandler(string? placement, AdCallbackResult result)
    {
        if (_cachedFailState is not { } held)
            return;
        var info = CreatePublicFailInfo(held, placement);
        _cachedFailState = null;
        OnAdFailure?.Invoke(info);
    }

    private void InterstitialDidShowHandler(string? placement) => _cachedFailState = null;

    // A dismissed rewarded ad also arrives here, so a dismissal forgets the errors of its request too.
    private void RewardDidShowHandler(string? placement, AdCallbackResult result) => _cachedFailState = null;

    private static FailInfo CreatePublicFailInfo(FailInfoInternal held, string? placement) =>
        new(held.Failure, held.AdFormat, held.AdUnit?.Channel, placement ?? string.Empty, held.AdUnit?.AdUnitId, held.Failure.Mediation);

    /// <summary>An error as it was reported, with the unit it came with.</summary>
    private readonly record struct FailInfoInternal(AdFailure Failure, Ad AdFormat, IAdUnit? AdUnit);

    /// <summary>The published error: the held failure with the placement of the request that failed.</summary>
    public readonly record struct FailInfo(AdFailure Failure, Ad AdFormat, AdChannel? AdChannel, string Placement, string? AdUnit, string? Mediation)
    {
        public override string ToString() =>
            $"Ad failure: {Failure.Reason} for {AdFormat} in {AdChannel?.ToString() ?? string.Empty} at {Placement} at mediation {Mediation} with ad unit {AdUnit}";
    }
}
