using Tessor.Ads.Conditions;
using Tessor.Ads.Preloader;
using Tessor.Ads.Providers;
using Tessor.Engine;

namespace Tessor.Ads.Tests.Fakes;

/// <summary>
/// The real controller, except that, unless <paramref name="runCommands"/> is set, a request it hands to a show
/// command is recorded instead of shown.
/// </summary>
public sealed class HandOffController(
    FrameLoop loop,
    IAdsProviderFactory factory,
    AdsControllerSettings? settings,
    IAdsPreloaderFactory? preloaders,
    IEnumerable<IAdsControllerPrepareStep>? steps,
    IAdsConditions? conditions,
    INetworkStatus? network = null,
    bool runCommands = false)
    : AdsController(loop, factory, settings, preloaders, conditions, null, steps, network)
{
    public List<string> HandedOn { get; } = [];

    public TimeSpan? LastTimeout { get; private set; }

    protected override void StartInterstitialCommand(
        string? placement, bool isDouble, InterstitialCommand.StrategyFlags flags, Action<AdCallbackResult>? callback)
    {
        HandedOn.Add($"{(isDouble ? "double" : "single")} {placement} {flags}");
        if (runCommands)
            base.StartInterstitialCommand(placement, isDouble, flags, callback);
    }

    /// <summary>The watchdog the controller's commands run under, for commands a test makes itself.</summary>
    public ShowWatchdog CommandWatchdog => Watchdog;

    public TimeoutController SharedTimeout => TimeoutController;

    protected override void StartRewardedCommand(
        string? placement, TimeSpan? timeout, RewardedCommand.StrategyFlags flags, Action<AdCallbackResult>? callback)
    {
        LastTimeout = timeout;
        HandedOn.Add($"rewarded {placement} {flags}");
        if (runCommands)
            base.StartRewardedCommand(placement, timeout, flags, callback);
    }
}
