namespace Tessor.Services;

/// <summary>Reports the outcome of the privacy flows.</summary>
public interface IPrivacyAnalytics
{
    bool IsInitialized { get; }

    void TryTrackPrivacyProcess(PrivacyProcessResult result);
}
