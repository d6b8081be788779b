using Tessor.Ads.Conditions;
using Tessor.Ads.Tools;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Services;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.Ads;

/// <summary>
/// The game's answers to the controller: the remote interstitial policy plus a minimum of passed levels, the
/// double-interstitial progress and frequency rule, and the premium unit's revenue gate on early levels. Rebuilt
/// from the remote configuration at every <see cref="Configure"/>.
/// </summary>
public sealed class ApplovinAdsConditions : IAdsConditions
{
    private const string NoConditionMessage = "ShowInterstitial is null";

    private readonly IAppRemoteConfig _remoteConfig;
    private readonly IUserProgressService _userProgressService;
    private readonly FrameLoop _loop;
    private IAdsCondition? _interstitialCondition;
    private IAdsCondition? _doubleInterstitialCondition;
    private PremiumEarlyIntersBidFloorCondition? _premiumEarlyIntersBidFloorCondition;

    /// <param name="loop">The cooldowns measure its unscaled time.</param>
    public ApplovinAdsConditions(IAppRemoteConfig remoteConfig, IUserProgressService userProgressService, FrameLoop loop)
    {
        _remoteConfig = remoteConfig ?? throw new ArgumentNullException(nameof(remoteConfig));
        _userProgressService = userProgressService ?? throw new ArgumentNullException(nameof(userProgressService));
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
    }

    /// <summary>May replace the copied remote ads configuration before the rules are built from it.</summary>
    public delegate void ConfigValidator(ref RemoteAdsConfig config);

    public event ConfigValidator? ConfigValidators;

    /// <summary>The controller whose session values and units the rules read; the game's controller sets itself.</summary>
    public IAdsController? AdsController { get; set; }

    public IAdsCondition? ShowInterstitial => _interstitialCondition;

    public IAdsCondition? ShowDoubleInterstitial => _doubleInterstitialCondition;

    public bool CanShowInterstitial(string placement)
    {
        if (_interstitialCondition is null)
        {
            AdsDebug.Log(NoConditionMessage);
            CrashReports.Log(NoConditionMessage);
            return false;
        }
        try
        {
            return _interstitialCondition.IsMet(placement);
        }
        catch (Exception e)
        {
            AdsDebug.LogException(e);
            CrashReports.RecordNonFatal(e);
            return false;
        }
    }

    // Asked only after Configure: the controller configures its conditions when its start-up completes.
    public bool CanShowDoubleInterstitial(string placement) => _doubleInterstitialCondition?.IsMet(placement) ?? false;

    public bool CanShowAdUnit(string adUnitId, AdShowContext context) =>
        _premiumEarlyIntersBidFloorCondition?.CanShowAdUnit(adUnitId, context) ?? true;

    public void Configure() => UpdateConditions();

    private void UpdateConditions()
    {
        var controller = AdsController ?? throw new InvalidOperationException("The game's ad conditions have no controller to read.");
        var sessionValues = controller.SessionValues;
        var config = _remoteConfig.RemoteValues.GetAdsConfig().CreateCopy();
        ConfigValidators?.Invoke(ref config);
        List<IAdsCondition> conditions =
        [
            .. config.CreateShowInterstitialConditions(sessionValues, _loop),
            new PassLevelsCondition(config.InterstitialPassLevels, _userProgressService),
        ];
        _interstitialCondition = new CompositeAdCondition(conditions);
        if (sessionValues is GameAdsSessionValues gameValues)
        {
            _doubleInterstitialCondition = new DoubleInterstitialCondition(_remoteConfig, gameValues, _loop);
        }
        else
        {
            AdsDebug.LogWarning("The controller does not keep the game's session values: no double interstitials.");
            _doubleInterstitialCondition = new StubAdCondition(false);
        }
        _premiumEarlyIntersBidFloorCondition = new PremiumEarlyIntersBidFloorCondition(_remoteConfig, controller);
    }
}
