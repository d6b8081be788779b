using Tessor.Ads.Tools;
using Tessor.Engine;
using static System.FormattableString;

namespace Tessor.Ads.Conditions;

/// <summary>
/// A cooldown chosen by where the last ad of the format was shown, not by the placement asked about.
/// </summary>
public sealed class CooldownPerPlacementAdCondition : IAdsCondition
{
    private readonly CooldownPerPlacementAdConditionConfig _config;
    private readonly IAdsSessionValues _adsSessionValues;
    private readonly FrameLoop _loop;

    /// <param name="loop">Its unscaled time is "now", the clock the session values record shows on.</param>
    public CooldownPerPlacementAdCondition(IAdsSessionValues sessionValues, CooldownPerPlacementAdConditionConfig config, FrameLoop loop)
    {
        _adsSessionValues = sessionValues ?? throw new ArgumentNullException(nameof(sessionValues));
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        AdsDebug.Log($"PerPlacementAdCondition created, AfterAdType={config.AfterAdType}");
    }

    public bool IsMet(string placement)
    {
        string lastPlacement = _adsSessionValues.GetLastShownAdPlacement(_config.AfterAdType);
        float cooldown = _config.Cooldowns.TryGetValue(lastPlacement, out float own) ? own : _config.DefaultCooldown;
        double elapsed = Cooldown.SinceLastShow(_loop, _adsSessionValues, _config.AfterAdType);
        bool met = elapsed > cooldown;
        AdsDebug.Log($"[PerPlacementAdCondition after: {lastPlacement}] => {met} |" + Invariant($" timeFromLastShow={elapsed}>cooldown={cooldown}"));
        return met;
    }
}
