using Tessor.Ads.Config;
using Tessor.Ads.Providers;

namespace Tessor.Ads.Tests.Fakes;

/// <summary>
/// A provider whose start answers as a test says (at once, later or never), that makes scripted units, can refuse
/// to make some, and writes every call it receives into <see cref="Calls"/>.
/// </summary>
public sealed class ScriptedProvider : IAdsProvider, IAdsProviderFactory
{
    private Action<bool>? _pendingStart;

    /// <summary>What the provider answers at once when asked to start; none leaves it waiting for <see cref="AnswerStart"/>.</summary>
    public bool? StartAnswer { get; set; } = true;

    public bool SupportsReserve { get; set; } = true;

    /// <summary>Ids whose creation throws.</summary>
    public HashSet<string> Broken { get; } = [];

    public List<string> Calls { get; } = [];

    public Dictionary<string, ScriptedAdUnit> Units { get; } = [];

    public ScriptedAdUnit this[string id] => Units[id];

    public IAdsProvider CreateProvider()
    {
        Calls.Add("create provider");
        return this;
    }

    public bool SupportsReserveAdChannel(Ad format) => SupportsReserve;

    public void Initialize(AdsControllerConfig config, Action<bool> callback)
    {
        Calls.Add("initialize");
        if (StartAnswer is { } answer)
            callback(answer);
        else
            _pendingStart = callback;
    }

    public void AnswerStart(bool success) => _pendingStart!(success);

    public IInterstitialAdUnit? CreateInterstitialAdUnit(AdUnitSettings settings) => Make(settings, Ad.Interstitial);

    public IRewardedAdUnit? CreateRewardedAdUnit(AdUnitSettings settings) => Make(settings, Ad.Rewarded);

    public IBannerAdUnit? CreateBannerAdUnit(AdUnitSettings settings) => Make(settings, Ad.Banner);

    public void OpenDebugMenu() => Calls.Add("debug menu");

    public void SetHasUserConsent(bool consent) => Calls.Add($"consent {consent}");

    public void SetDoNotSell(bool doNotSell) => Calls.Add($"do not sell {doNotSell}");

    public void SetIsAgeRestrictedUser(bool ageRestricted) => Calls.Add($"age restricted {ageRestricted}");

    private ScriptedAdUnit Make(AdUnitSettings settings, Ad type)
    {
        Calls.Add($"create {settings.AndroidId}");
        if (Broken.Contains(settings.AndroidId!))
            throw new InvalidOperationException("the network refused " + settings.AndroidId);
        var unit = new ScriptedAdUnit(settings, type);
        Units[unit.AdUnitId] = unit;
        return unit;
    }
}
