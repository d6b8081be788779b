/*
 * Turns one privacy result into up to four events, each sent at once through Send. Nothing is
 * remembered between calls, so passing the same result again sends its events again.
 */
using Tessor.Services;

namespace Tessor.LiveOps.Analytics;

/// <summary>Reports the tracking-permission and consent prompts the privacy flows showed this run.</summary>
public sealed class PrivacyAnalytics(IAnalyticsTracker eventTracker) : IPrivacyAnalytics
{
    private readonly IAnalyticsTracker _eventTracker = eventTracker ?? throw new ArgumentNullException(nameof(eventTracker));

    public bool IsInitialized => _eventTracker.IsInitialized;

    public void TryTrackPrivacyProcess(PrivacyProcessResult result)
    {
        // An answer counts only if the prompt was shown. Accepted is tested first; with neither
        // answer set, only the showed event goes out.
        if (result.IsAttShowedThisSession)
        {
            Send(GameAnalyticsData.AttShowedEvent);
            if (result.IsAttAcceptedThisSession)
                Send(GameAnalyticsData.AttAcceptedEvent);
            else if (result.IsAttDeclinedThisSession)
                Send(GameAnalyticsData.AttDeclinedEvent);
        }
        // Independent of the prompt above. Consent not given has no event of its own.
        if (result.IsUmpConsentShowedThisSession)
        {
            Send(GameAnalyticsData.UmpShowedEvent);
            if (result.IsUmpConsentGivenThisSession)
                Send(GameAnalyticsData.UmpGivenEvent);
        }
    }

    private void Send(AnalyticEvent analyticEvent) => _eventTracker.NewEvent(analyticEvent).Track();
}
