/*
 * Builds the whole simulated ads stack for a test and gives it a clock the test moves by hand. The
 * constructor joins one loop, a headless presenter and a network profile, and the properties
 * expose the SDKs and network inside that stack. Loads and shows started through them progress as
 * Step or Wait advances the loop. The static helpers make profiles without chance in them, so that
 * expected events and times can be written down exactly.
 */
using Tessor.AdNetworks.Simulated;
using Tessor.Ads;
using Tessor.Ads.Config;
using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.AdNetworks.Tests.Simulated;

/// <summary>The simulated network on its own loop with a headless viewer, stepped by the test; the ads log recorded.</summary>
public sealed class SimRig : IDisposable
{
    public const float Frame = 0.1f;

    public SimRig(SimulatedNetworkProfile? profile = null)
    {
        // Loop and Log come from property initializers, which run before this body, so both exist
        // when the stack is built.
        Presenter = new HeadlessAdPresenter(Loop);
        Stack = new SimulatedAdsStack(Loop, profile ?? Always(), ShippedUnits, Presenter);
    }

    /// <summary>The mediation's ids as the shipped ads file names its units.</summary>
    public static ApplovinStaticAdsSettings ShippedUnits => ApplovinStaticAdsSettings.FromFile(
        AdsConfigProvider.Load(new Resources(Path.Combine(AppContext.BaseDirectory, "assets"))).Settings);

    public FrameLoop Loop { get; } = new();

    public HeadlessAdPresenter Presenter { get; }

    public SimulatedAdsStack Stack { get; }

    public SimulatedMaxSdk Max => Stack.Mediation;

    public SimulatedMobileAdsSdk MobileAds => Stack.MobileAds;

    public SimulatedNetwork Network => Stack.Network;

    public LogCapture Log { get; } = new();

    public IEnumerable<string> AdsInfos => Log.MessagesOf(LogCategory.Ads, LogLevel.Info);

    public IEnumerable<string> AdsDetails => Log.MessagesOf(LogCategory.Ads, LogLevel.Debug);

    /// <summary>A network that always fills at 0.01 after 0.3 s, with short ads; the unit entries override it.</summary>
    public static SimulatedNetworkProfile Always(params (string Id, SimulatedUnitProfile Unit)[] units)
    {
        // Units without an entry use the default, and a repeated id keeps its last entry. The seed
        // shows up in the inspector's text, so changing it breaks that test.
        var profile = new SimulatedNetworkProfile { Seed = 7, StartLatency = 0.2, Default = Unit() };
        foreach (var (id, unit) in units)
            profile.Units[id] = unit;
        return profile;
    }

    /// <summary>
    /// Equal bid bounds and a single failure code leave nothing to chance while the rates are 0 or
    /// 1. Tests count on the times: loads take 0.3 s, closing opens at 1 s and the reward comes at
    /// 2 s, so a close between 1 and 2 s is a skip.
    /// </summary>
    public static SimulatedUnitProfile Unit(
        double fill = 1, double bid = 0.01, SimulatedViewerScript script = SimulatedViewerScript.Watch,
        string failure = "204", string mobileAdsFailure = "3", double displayFailure = 0, double click = 0) => new()
    {
        FillRate = fill,
        BidMin = bid,
        BidMax = bid,
        LoadLatency = 0.3,
        Failures = new() { [failure] = 1 },
        MobileAdsFailures = new() { [mobileAdsFailure] = 1 },
        DisplayFailureRate = displayFailure,
        ClickRate = click,
        AdLength = 2,
        CloseDelay = 1,
        RewardTime = 2,
        Script = script,
    };

    public static AdUnitSettings Settings(string id, AdChannel channel = AdChannel.Main, bool autoRetry = true, bool forceBackToBack = false) =>
        new(id, null, id, channel) { AutoRetry = autoRetry, ForceBackToBackLoading = forceBackToBack };

    public void Step(int frames = 1) => Loop.StepFrames(Frame, frames);

    public void Wait(double seconds) => Loop.StepFor(Frame, seconds);

    public void Dispose() => Log.Dispose();
}
