/*
 * Answers whether enough time has passed since the app started, by comparing the session's clock
 * with a fixed delay and logging both numbers.
 */
using System.Globalization;
using Tessor.Ads.Conditions;
using Tessor.Ads.Tools;

namespace Tessor.Ads;

/// <summary>No interstitial until some time after start-up. Nothing in the game makes one.</summary>
public sealed class AdStartDelayCondition : IAdsCondition
{
    private readonly float _delay;
    private readonly IAdsSessionValues _adsSessionValues;

    public AdStartDelayCondition(float delay, IAdsSessionValues adsSessionValues)
    {
        _delay = delay;
        _adsSessionValues = adsSessionValues ?? throw new ArgumentNullException(nameof(adsSessionValues));
        AdsDebug.Log(string.Format(CultureInfo.InvariantCulture, "AdStartDelayCondition created, delay={0}", delay));
    }

    public bool IsMet(string placement)
    {
        double sinceStart = _adsSessionValues.GetTimeSinceAppStart();
        // The comparison is strict: with a delay of 30, a time of exactly 30 is refused and 30.5
        // passes. The placement plays no part.
        bool met = sinceStart > _delay;
        AdsDebug.Log($"[AdStartDelayCondition] => {met} |" + string.Format(CultureInfo.InvariantCulture, " timeSinceAppStart={0}>delay={1}", sinceStart, _delay));
        return met;
    }
}
