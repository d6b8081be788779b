using Tessor.LiveOps.Analytics;

namespace Tessor.App;

/// <summary>
/// The analytics' consent when nothing in the game gives them the player's answer: not given, for the whole run, so
/// nothing is assumed on the player's behalf.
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
