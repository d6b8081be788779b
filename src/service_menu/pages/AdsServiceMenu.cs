/*
 * Builds the debug options that read and change the ads controller, the verbose logging switch and
 * the session's active day. The options hold delegates rather than values, so a getter reads the
 * current state when it is called and a setter writes straight through. The page keeps no values
 * of its own.
 */
using Tessor.Ads;
using Tessor.Modules.GameScreen;
using Tessor.Services;

namespace Tessor.ServiceMenu;

/// <summary>
/// The ads page. Building it switches the master ads switch off, so that the per-format switches govern; the banner
/// hides at that moment when it is up.
/// </summary>
public sealed class AdsServiceMenu(ApplovinAdsController adsController, IServiceFeatures serviceFeatures, IUserSession userSession, TimeProvider clock)
    : IServiceMenuOptionsProvider
{
    private const string Category = ServiceMenuCategories.Ads;

    public IEnumerable<OptionDefinition> GetOptions()
    {
        // Runs at each call, even if the result is never enumerated, because the method returns a
        // finished collection; rewriting it with yield would delay this until the first option is
        // read.
        adsController.IsAdsEnabled = false;
        return
        [
            OptionDefinition.Button("Mediation Debugger", adsController.OpenDebugMenu, Category),
            OptionDefinition.Switch("Ads Verbose Logging", () => serviceFeatures.IsAdsVerboseLogging, value => serviceFeatures.IsAdsVerboseLogging = value, Category),
            OptionDefinition.Switch("Banner Enabled", () => adsController.IsAdFormatEnabled(Ad.Banner), SetBanner, Category),
            OptionDefinition.Switch("Interstitial Enabled", () => adsController.IsAdFormatEnabled(Ad.Interstitial), value => adsController.EnableAd(Ad.Interstitial, value), Category),
            OptionDefinition.Switch("Reward Enabled", () => adsController.IsAdFormatEnabled(Ad.Rewarded), value => adsController.EnableAd(Ad.Rewarded, value), Category),
            OptionDefinition.Int("Active Day Since Install", () => userSession.ActiveDayAfterInstall,
                value => userSession.OverrideActiveDayAfterInstall(value, clock.GetUtcNow().UtcDateTime), Category),
            OptionDefinition.Switch("Amazon Test Mode", () => adsController.IsAmazonDebug, adsController.EnableAmazonTesting, Category),
        ];
    }

    /// <summary>
    /// The banner takes two writes: the format switch, which the option's getter reads back, and
    /// the dependency that IsBannerEnabled holds under this page as its key. Leaving one out would
    /// let the two disagree.
    /// </summary>
    private void SetBanner(bool value)
    {
        adsController.EnableAd(Ad.Banner, value);
        adsController.IsBannerEnabled.GetDependency(this, true).Value = value;
    }
}
