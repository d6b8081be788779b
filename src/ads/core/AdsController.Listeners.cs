using Tessor.Ads.Providers;
using Tessor.Ads.Tools;

namespace Tessor.Ads;

// The controller's side of the show commands: it turns their reports into session records and its own events.
public partial class AdsController : InterstitialCommand.IListener, DoubleInterstitialCommand.IListener, RewardedCommand.IListener
{
    /// <summary>A shown ad counts for the cooldowns; a skip raises nothing.</summary>
    protected virtual void OnInterstitialCommandComplete(string? placement, IAdUnit? unit, AdCallbackResult result)
    {
        if (result.Success)
        {
            _sessionValues.InterstitialShown(placement ?? string.Empty);
            InterstitialDidShow?.Invoke(placement);
        }
        else if (!result.IsSkipped)
        {
            InterstitialDidFail?.Invoke(placement, result);
        }
    }

    /// <summary>
    /// Both ads shown count as a double; one shown counts as a single interstitial. Skipped or failed steps alone
    /// record nothing, so they start no cooldown.
    /// </summary>
    protected virtual void OnDoubleInterstitialComplete(string? placement, AdCallbackResult first, AdCallbackResult second)
    {
        if (first.Success && second.Success)
        {
            _sessionValues.DoubleInterstitialShown(placement ?? string.Empty);
            DoubleInterstitialsDidShow?.Invoke(placement);
        }
        else if (first.Success || second.Success)
        {
            _sessionValues.InterstitialShown(placement ?? string.Empty);
        }
    }

    /// <summary>Only an earned reward counts as a rewarded show; a dismissed ad still raises the event.</summary>
    protected virtual void OnRewardedSucceed(string? placement, IAdUnit? unit, AdCallbackResult result)
    {
        if (result.Success)
        {
            _sessionValues.RewardedAdShown(placement ?? string.Empty);
            AdsDebug.Log("rewarded ad was shown, time=" + UnscaledTimeText);
        }
        RewardedDidShow?.Invoke(placement, result);
    }

    protected virtual void OnRewardedDidFail(string? placement, AdCallbackResult result) => RewardedDidFail?.Invoke(placement, result);

    void InterstitialCommand.IListener.OnComplete(string? placement, IAdUnit? unit, AdCallbackResult result) =>
        OnInterstitialCommandComplete(placement, unit, result);

    void InterstitialCommand.IListener.OnStepStarted(InterstitialCommand.Step step, IAdUnit unit) => InterstitialStepStarted?.Invoke(step, unit);

    void InterstitialCommand.IListener.OnError(string? placement, IAdUnit? unit, AdFailure failure) =>
        ReportError(placement, Ad.Interstitial, unit, failure);

    void DoubleInterstitialCommand.IListener.SetCurtain(bool enable) => DoubleInterstitialCurtainAction?.Invoke(enable);

    void DoubleInterstitialCommand.IListener.OnStepStarted(DoubleInterstitialCommand.Step step, IAdUnit? unit) =>
        DoubleInterstitialStepStarted?.Invoke(step, unit);

    void DoubleInterstitialCommand.IListener.OnStepCompleted(DoubleInterstitialCommand.Step step, IAdUnit? unit, AdCallbackResult result)
    {
        string? placement = _sessionValues.TriggeredAdPlacement;
        if (result.Success)
            InterstitialDidShow?.Invoke(placement);
        else
            InterstitialDidFail?.Invoke(placement, result);
    }

    void DoubleInterstitialCommand.IListener.OnError(string? placement, IAdUnit? unit, AdFailure failure) =>
        ReportError(placement, Ad.Interstitial, unit, failure);

    void DoubleInterstitialCommand.IListener.OnComplete(string? placement, AdCallbackResult first, AdCallbackResult second) =>
        OnDoubleInterstitialComplete(placement, first, second);

    void RewardedCommand.IListener.OnLoadStarted() => RewardLoadingAction?.Invoke(true);

    void RewardedCommand.IListener.OnLoadEnded() => RewardLoadingAction?.Invoke(false);

    void RewardedCommand.IListener.OnWillShow(string? placement) => RewardedWillShow?.Invoke(placement);

    void RewardedCommand.IListener.OnFail(string? placement, AdCallbackResult result) => OnRewardedDidFail(placement, result);

    void RewardedCommand.IListener.OnSuccess(string? placement, IAdUnit? unit, AdCallbackResult result) => OnRewardedSucceed(placement, unit, result);

    void RewardedCommand.IListener.OnStepStarted(RewardedCommand.Step step, IAdUnit? unit) => RewardedStepStarted?.Invoke(step, unit);

    void RewardedCommand.IListener.OnError(string? placement, Ad format, IAdUnit? unit, AdFailure failure) =>
        ReportError(placement, format, unit, failure);

    // A dismissal or a skip is the player's or the rules' choice, not an error.
    private void ReportError(string? placement, Ad format, IAdUnit? unit, AdFailure failure)
    {
        if (failure.Reason is AdFailureReason.Dismissed or AdFailureReason.Skipped)
            return;
        AnyAdErrorOccured?.Invoke(placement, format, unit, failure);
    }
}
