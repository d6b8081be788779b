using Tessor.Ads.Providers;

namespace Tessor.Ads;

/// <summary>
/// The outcome of a show, of a rewarded load or of a whole show request. Every show ends in exactly one of these.
/// </summary>
/// <param name="Success">The ad did what was asked: shown to its end, for a rewarded ad the reward earned, for a load filled.</param>
/// <param name="Failure">Why not; meaningful only when <paramref name="Success"/> is false.</param>
public readonly record struct AdCallbackResult(bool Success, AdFailure Failure)
{
    public static AdCallbackResult Completed => new(true, default);

    public static AdCallbackResult Dismissed => FromFailure(AdFailure.Dismissed);

    public static AdCallbackResult Busy => FromFailure(AdFailure.Busy);

    public static AdCallbackResult Skipped => FromFailure(AdFailure.Skipped);

    public static AdCallbackResult NotReady => FromFailure(AdFailure.NotReady);

    public bool IsDismissed => !Success && Failure.Reason == AdFailureReason.Dismissed;

    public bool IsNoFill => !Success && Failure.Reason == AdFailureReason.NoFill;

    public bool IsSkipped => !Success && Failure.Reason == AdFailureReason.Skipped;

    public static AdCallbackResult FromFailure(AdFailure failure) => new(false, failure);

    public static AdCallbackResult FromLoadFailure(MaxErrorCode code, AdFailureReason reason) => FromFailure(AdFailure.FromLoadError(code, reason));

    public static AdCallbackResult FromDisplayFailure(MaxErrorInfo errorInfo, MaxAdInfo? adInfo) => FromFailure(AdFailure.FromDisplayError(errorInfo, adInfo));
}
