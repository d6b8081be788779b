using Tessor.Ads.Conditions;
using Tessor.Ads.Preloader;
using Tessor.Ads.Providers;
using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.Ads.Tests.Fakes;

/// <summary>
/// A controller over a scripted provider (or any factory) on its own frame loop, stepped by the test, with the
/// ads log recorded and every controller event written down by name.
/// </summary>
public sealed class ControllerRig : IDisposable
{
    public const float Frame = 0.1f;

    public ControllerRig(
        AdsControllerSettings? settings = null,
        IAdsProviderFactory? factory = null,
        IAdsPreloaderFactory? preloaders = null,
        IEnumerable<IAdsControllerPrepareStep>? steps = null,
        IAdsConditions? conditions = null,
        bool runCommands = false)
    {
        Controller = new HandOffController(Loop, factory ?? Provider, settings, preloaders, steps, conditions, Network, runCommands);
        var c = Controller;
        c.BannerLoaded += () => Events.Add("BannerLoaded");
        c.BannerLoadFailed += (p, r) => Events.Add($"BannerLoadFailed {p} {r.Failure.Reason}");
        c.InterstitialWillShow += p => Events.Add($"InterstitialWillShow {p}");
        c.InterstitialDidShow += p => Events.Add($"InterstitialDidShow {p}");
        c.InterstitialDidFail += (p, r) => Events.Add($"InterstitialDidFail {p} {r.Failure.Reason}");
        c.InterstitialAdLoaded += ch => Events.Add($"InterstitialAdLoaded {ch}");
        c.InterstitialStepStarted += (s, u) => Events.Add($"InterstitialStepStarted {s} {u?.AdUnitId}");
        c.DoubleInterstitialStepStarted += (s, u) => Events.Add($"DoubleInterstitialStepStarted {s} {u?.AdUnitId}");
        c.RewardedWillShow += p => Events.Add($"RewardedWillShow {p}");
        c.RewardedDidShow += (p, r) => Events.Add($"RewardedDidShow {p} {r.Success}");
        c.RewardedDidFail += (p, r) => Events.Add($"RewardedDidFail {p} {r.Failure.Reason}");
        c.RevenuePaid += i => Events.Add($"RevenuePaid {i.Revenue}");
        c.AdClicked += i => Events.Add($"AdClicked {i.Placement}");
        c.RewardLoadingAction += b => Events.Add($"RewardLoadingAction {b}");
        c.DoubleInterstitialCurtainAction += b => Events.Add($"DoubleInterstitialCurtainAction {b}");
        c.DoubleInterstitialsDidShow += p => Events.Add($"DoubleInterstitialsDidShow {p}");
        c.RewardedAdLoaded += ch => Events.Add($"RewardedAdLoaded {ch}");
        c.RewardedStepStarted += (s, u) => Events.Add($"RewardedStepStarted {s} {u?.AdUnitId}");
        c.AnyAdErrorOccured += (p, f, u, e) => Events.Add($"AnyAdErrorOccured {p} {f} {u?.AdUnitId ?? "none"} {e.Reason}");
    }

    public FrameLoop Loop { get; } = new();

    public ScriptedProvider Provider { get; } = new();

    public FakeNetworkStatus Network { get; } = new();

    public LogCapture Log { get; } = new();

    /// <summary>The ads log's lines in arrival order, a logged exception by its message.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> AdsLines => Log.LinesOf(LogCategory.Ads);

    public IEnumerable<string> Infos => Log.MessagesOf(LogCategory.Ads, LogLevel.Info);

    /// <summary>The per-unit lines and multi-line reports, written at Debug.</summary>
    public IEnumerable<string> Details => Log.MessagesOf(LogCategory.Ads, LogLevel.Debug);

    public IEnumerable<string> Warnings => Log.MessagesOf(LogCategory.Ads, LogLevel.Warn);

    public HandOffController Controller { get; }

    /// <summary>Every answer the start-up callback received.</summary>
    public List<bool> Answers { get; } = [];

    public List<string> Events { get; } = [];

    public IEnumerable<string> Errors => AdsLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>Starts the controller and steps a few frames, enough for a start-up that nothing holds up.</summary>
    public ControllerRig Start(AdsControllerConfig config)
    {
        Controller.Initialize(config, Answers.Add);
        Step(3);
        return this;
    }

    public void Step(int frames = 1) => Loop.StepFrames(Frame, frames);

    /// <summary>Steps frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Wait(double seconds) => Loop.StepFor(Frame, seconds);

    public void Dispose() => Log.Dispose();
}
