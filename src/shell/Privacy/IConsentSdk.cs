namespace Tessor.Services;

/// <summary>
/// The consent SDK as the privacy flow uses it. Its callbacks may come from any thread. Its status: 0 not yet
/// determined, 1 not required, 2 required, 3 obtained.
/// </summary>
public interface IConsentSdk
{
    int ConsentStatus { get; }

    bool CanRequestAds { get; }

    /// <summary>The mobile-ads option that raises ad events on the main thread; set before the consent update.</summary>
    void RaiseAdEventsOnMainThread();

    void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<ConsentFormError?> onConsentInfoUpdated);

    void LoadAndShowConsentFormIfRequired(Action<ConsentFormError?> onDismissed);
}
