using Tessor.Ads.Tools;
using Tessor.Engine;
using static System.FormattableString;

namespace Tessor.Ads.Conditions;

/// <summary>Met when more than the cooldown has passed since the last ad of a format.</summary>
public sealed class CooldownAdCondition : IAdsCondition
{
    private readonly CooldownAdConditionConfig _config;
    private readonly IAdsSessionValues _adsSessionValues;
    private readonly FrameLoop _loop;

    /// <param name="loop">Its unscaled time is "now", the clock the session values record shows on.</param>
    public CooldownAdCondition(IAdsSessionValues sessionValues, CooldownAdConditionConfig config, FrameLoop loop)
    {
        _adsSessionValues = sessionValues ?? throw new ArgumentNullException(nameof(sessionValues));
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        AdsDebug.Log(Invariant($"CooldownAdCondition created, Cooldown={config.Cooldown}, AfterAdType={config.AfterAdType}"));
    }

    public bool IsMet(string placement)
    {
        double elapsed = Cooldown.SinceLastShow(_loop, _adsSessionValues, _config.AfterAdType);
        bool met = elapsed > _config.Cooldown;
        AdsDebug.Log($"[CooldownAdCondition {_config.Description}] => {met} |" + Invariant($" timeFromLastShow={elapsed}>cooldown={_config.Cooldown}"));
        return met;
    }
}
