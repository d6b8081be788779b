using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary>The ads' start-up steps until the ads layer is wired in: it starts at once and logs the consent it is told.</summary>
public sealed class AdsStandIn : IAdsInitialization, ISceneAdsStart, IAdsConsent
{
    public Task<bool> Initialize() => Task.FromResult(true);

    public void Init()
    {
    }

    public void HideBanner() => DevLog.Debug(LogCategory.Ads, "Ads stand-in: banner hidden");

    public void SetHasUserConsent(bool consent) => DevLog.Info(LogCategory.Ads, $"Ads stand-in: has user consent {consent}");

    public void SetDoNotSell(bool doNotSell) => DevLog.Info(LogCategory.Ads, $"Ads stand-in: do not sell {doNotSell}");

    public void SetIsAgeRestrictedUser(bool restricted) => DevLog.Info(LogCategory.Ads, $"Ads stand-in: age restricted {restricted}");
}
