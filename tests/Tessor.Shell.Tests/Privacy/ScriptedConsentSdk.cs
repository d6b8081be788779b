using Tessor.Services;

namespace Tessor.Shell.Tests.Privacy;

/// <summary>A consent SDK whose status, update answer and form answer a test sets; it records what it is asked.</summary>
public sealed class ScriptedConsentSdk : IConsentSdk
{
    public int ConsentStatus { get; set; } = 1;

    public bool CanRequestAds { get; set; } = true;

    public ConsentFormError? UpdateError { get; set; }

    /// <summary>What the form's dismissal says; null for no error.</summary>
    public ConsentFormError? FormError { get; set; }

    /// <summary>When false, the form never answers.</summary>
    public bool FormAnswers { get; set; } = true;

    public bool ThrowOnCanRequestAds { get; set; }

    public List<string> Calls { get; } = [];

    bool IConsentSdk.CanRequestAds => ThrowOnCanRequestAds ? throw new InvalidOperationException("the SDK broke") : CanRequestAds;

    public void RaiseAdEventsOnMainThread() => Calls.Add("main thread");

    public void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<ConsentFormError?> onConsentInfoUpdated)
    {
        Calls.Add("update");
        onConsentInfoUpdated(UpdateError);
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentFormError?> onDismissed)
    {
        Calls.Add("form");
        if (FormAnswers)
            onDismissed(FormError);
    }
}
