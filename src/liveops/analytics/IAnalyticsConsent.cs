namespace Tessor.LiveOps.Analytics;

/// <summary>The player's consent answer as the privacy flow gave it to the ads layer, read by the tracker at start and on each change.</summary>
public interface IAnalyticsConsent
{
    bool HasConsent { get; }

    event Action<bool>? ConsentChanged;
}
