namespace Tessor.Ads.Tests.Fakes;

/// <summary>The real controller, except that a request it hands to a show command is recorded instead of shown.</summary>
public sealed class HandOffController(Engine.FrameLoop loop, Providers.IAdsProviderFactory factory, AdsControllerSettings? settings,
    Preloader.IAdsPreloaderFactory? preloaders, IEnumerable<IAdsControllerPrepareStep>? steps, Conditions.IAdsConditions? conditions)
    : AdsController(loop, factory, settings, preloaders, conditions, null, steps)
{
    public List<string> HandedOn { get; } = [];

    public TimeSpan? LastTimeout { get; private set; }

    protected override void StartInterstitialCommand(
        string? placement, bool isDouble, InterstitialCommand.StrategyFlags flags, Action<AdCallbackResult>? callback) =>
        HandedOn.Add($"{(isDouble ? "double" : "single")} {placement} {flags}");

    protected override void StartRewardedCommand(
        string? placement, TimeSpan? timeout, RewardedCommand.StrategyFlags flags, Action<AdCallbackResult>? callback)
    {
        LastTimeout = timeout;
        HandedOn.Add($"rewarded {placement} {flags}");
    }
}
