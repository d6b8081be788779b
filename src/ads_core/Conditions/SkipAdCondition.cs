using Tessor.Ads.Config;
using Tessor.Ads.Tools;
using static System.FormattableString;

namespace Tessor.Ads.Conditions;

/// <summary>
/// Holds interstitials back for new users: none in the first sessions, none too soon after start-up, none before
/// enough triggers. The controller counts the current trigger before it asks, so a count of 1 lets the first through.
/// </summary>
public sealed class SkipAdCondition : IAdsCondition
{
    private readonly AdsConfig.SkipConfig _skipConfig;
    private readonly IAdsSessionValues _sessionValues;

    public SkipAdCondition(IAdsSessionValues sessionValues, AdsConfig.SkipConfig skipConfig)
    {
        _sessionValues = sessionValues ?? throw new ArgumentNullException(nameof(sessionValues));
        _skipConfig = skipConfig;
        AdsDebug.Log("SkipAdCondition created, SkipConfig=" + skipConfig);
    }

    public bool IsMet(string placement)
    {
        int session = _sessionValues.Session;
        double sinceStart = _sessionValues.GetTimeSinceAppStart();
        int triggers = _sessionValues.TriggerCount;
        var config = _skipConfig;
        if (session - 1 < config.FirstSessionsCount)
            return Report(false, Invariant($" session={session}<=config={config.FirstSessionsCount}"));
        float threshold = session == IAdsSessionValues.FirstSession ? config.SecondsInApp : config.SecondsInSession;
        if (sinceStart < threshold)
            return Report(false, Invariant($" session={session}, {sinceStart}<config={config.SecondsInApp}"));
        if (triggers >= config.TriggersCount)
        {
            return Report(true, Invariant($" trigger={triggers},session={session},{sinceStart} |")
                + Invariant($" config={config.TriggersCount},session={config.FirstSessionsCount},{config.SecondsInApp}"));
        }
        return Report(false, Invariant($" trigger={triggers}<config={config.TriggersCount}"));
    }

    private static bool Report(bool met, string details)
    {
        AdsDebug.Log($"[SkipAdCondition] => {met} |" + details);
        return met;
    }
}
