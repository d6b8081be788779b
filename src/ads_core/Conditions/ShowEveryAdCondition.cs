using Tessor.Ads.Tools;

namespace Tessor.Ads.Conditions;

/// <summary>
/// Lets one trigger in <see cref="SkipEveryAdConditionConfig.ShowEvery"/> through: the first trigger of a session
/// always passes, later ones once the session values record enough skipped triggers in a row.
/// </summary>
public sealed class ShowEveryAdCondition : IAdsCondition
{
    private readonly SkipEveryAdConditionConfig _config;
    private readonly IAdsSessionValues _sessionValues;

    public ShowEveryAdCondition(IAdsSessionValues sessionValues, SkipEveryAdConditionConfig config)
    {
        _sessionValues = sessionValues ?? throw new ArgumentNullException(nameof(sessionValues));
        _config = config ?? throw new ArgumentNullException(nameof(config));
        AdsDebug.Log($"SkipEveryAdCondition created, ShowEvery={config.ShowEvery}");
    }

    public bool IsMet(string placement)
    {
        int showEvery = _config.ShowEvery;
        if (showEvery <= 0)
            return false;
        int skips = _sessionValues.TotalConsecutiveSkips;
        bool met = _sessionValues.TriggerCount < 2 || skips + 1 >= showEvery;
        AdsDebug.Log($"[SkipEveryAdCondition] => {met} | attemptsTillNextShow={showEvery - 1 - skips}");
        return met;
    }
}
