using Tessor.LiveOps.Analytics;

namespace Tessor.App;

/// <summary>
/// Until the privacy flow tells the analytics the player's answer, consent counts as not given: nothing is
/// assumed on the player's behalf.
/// </summary>
public sealed class NoConsentAnswerYet : IAnalyticsConsent
{
    public bool HasConsent => false;

    public event Action<bool>? ConsentChanged
    {
        add { }
        remove { }
    }
}
