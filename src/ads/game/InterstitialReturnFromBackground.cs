namespace Tessor.Ads;

/// <summary>
/// Asks for an interstitial when the player comes back after the app went to the background, through the
/// controller's normal entry point, so every condition and gate applies. Nothing in the game places it.
/// </summary>
public sealed class InterstitialReturnFromBackground(AdsController adsController, string placement)
{
    private readonly AdsController _adsController = adsController ?? throw new ArgumentNullException(nameof(adsController));
    private bool _wasPaused;

    public string Placement { get; } = placement;

    public void OnApplicationPause(bool paused)
    {
        if (paused)
            _wasPaused = true;
    }

    // Focus can come back without a pause (a system dialog over the window): that is no return.
    public void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus || !_wasPaused)
            return;
        _wasPaused = false;
        _adsController.ShowInterstitial(Placement, null);
    }
}
