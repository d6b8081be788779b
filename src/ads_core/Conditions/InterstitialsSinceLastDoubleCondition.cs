/*
 * Compares the session's running count with a minimum fixed at construction; the placement affects
 * neither the answer nor the log.
 */
using Tessor.Ads.Tools;

namespace Tessor.Ads.Conditions;

/// <summary>Met once enough single interstitials have been shown since the last double.</summary>
public sealed class InterstitialsSinceLastDoubleCondition(int required, IAdsSessionValues sessionValues) : IAdsCondition
{
    private readonly int _required = required;
    private readonly IAdsSessionValues _sessionValues = sessionValues ?? throw new ArgumentNullException(nameof(sessionValues));

    public bool IsMet(string placement)
    {
        int since = _sessionValues.InterstitialsSinceLastDouble;
        // Reaching the minimum is enough: with 3 required, a count of 2 fails and 3 passes.
        bool met = since >= _required;
        AdsDebug.Log($"[InterstitialsSinceLastDoubleCondition] {met} => interstitials since last double={since}, required={_required}");
        return met;
    }
}
