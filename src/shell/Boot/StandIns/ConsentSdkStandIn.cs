namespace Tessor.Services;

/// <summary>The consent SDK on the desktop: no consent form is required and ads may be requested.</summary>
public sealed class ConsentSdkStandIn : IConsentSdk
{
    public int ConsentStatus => 1;

    public bool CanRequestAds => true;

    public void RaiseAdEventsOnMainThread()
    {
    }

    public void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<ConsentFormError?> onConsentInfoUpdated)
    {
        ArgumentNullException.ThrowIfNull(onConsentInfoUpdated);
        onConsentInfoUpdated(null);
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentFormError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        onDismissed(null);
    }
}
