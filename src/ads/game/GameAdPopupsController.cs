using Tessor.Engine;
using Tessor.Ui;

namespace Tessor.Ads;

/// <summary>
/// The popups around the game's ads: the wait popup while a rewarded ad loads, the same popup turned into the error
/// message when the ad does not pay, and the curtain between the two ads of a double interstitial.
/// </summary>
/// <param name="network">The one reachability the ads go by: a time-out while it is down asks to check the connection.</param>
public sealed class GameAdPopupsController(IUiController uiController, INetworkStatus network)
{
    private readonly IUiController _uiController = uiController ?? throw new ArgumentNullException(nameof(uiController));
    private readonly INetworkStatus _network = network ?? throw new ArgumentNullException(nameof(network));
    private AdsLoadingPopup? _rewardWaitPopup;
    private DoubleInterMatePopup? _matePopup;

    public bool IsActiveRewardWaitPopup => _rewardWaitPopup is { } popup && !popup.CanvasGroup.IsDestroyed && popup.IsShowed;

    private bool HasConnection => _network.Reachability != NetworkReachability.NotReachable;

    public void TryCloseRewardWaitPopup()
    {
        if (!IsActiveRewardWaitPopup)
            return;
        _rewardWaitPopup!.Close();
        _rewardWaitPopup = null;
    }

    public void ShowRewardWaitPopup()
    {
        TryCloseRewardWaitPopup();
        var popup = _uiController.ShowPopup<AdsLoadingPopup>(UiSpawnConstants.PopupNames.AdsLoadingPopup);
        popup.ShowWaiting();
        _rewardWaitPopup = popup;
    }

    /// <summary>Words the failure on the wait popup when it is still up, else on a new one; <paramref name="closeCallback"/> runs once, when it closes.</summary>
    public void ShowErrorPopup(AdCallbackResult result, Action? closeCallback)
    {
        var popup = IsActiveRewardWaitPopup
            ? _rewardWaitPopup!
            : _uiController.ShowPopup<AdsLoadingPopup>(UiSpawnConstants.PopupNames.AdsLoadingPopup);
        popup.ShowError(ValidateReason(result.Failure.Reason), HasConnection);
        void OnClosed(BaseUiSpawned closed)
        {
            closed.OnClose -= OnClosed;
            closeCallback?.Invoke();
        }
        popup.OnClose += OnClosed;
    }

    /// <summary>A time-out while offline is a lost connection.</summary>
    public AdFailureReason ValidateReason(AdFailureReason reason) =>
        reason == AdFailureReason.Timeout && !HasConnection ? AdFailureReason.NoConnection : reason;

    public void ShowMate(bool show)
    {
        if (show)
        {
            _matePopup = _uiController.ShowPopup<DoubleInterMatePopup>(UiSpawnConstants.PopupNames.DoubleInterMatePopup);
            return;
        }
        if (_matePopup is { } mate && !mate.CanvasGroup.IsDestroyed)
            mate.CloseImmediately();
    }
}
