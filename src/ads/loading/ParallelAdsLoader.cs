/*
 * Turns start-up requests and ad events into load calls. Start-up runs from StartupAll through
 * StartupGroup to StartupAdUnit, which asks CanStartup before it loads or schedules; a failed
 * load, a show or a failed show goes through TryReload, which asks CanRetry instead. The state
 * shared between them is a table of back-offs keyed by unit id, so failures of one unit do not
 * slow another. The controller must already have its ad units and configuration when the loader is
 * built and used.
 */
using System.Globalization;
using System.Text;
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;

namespace Tessor.Ads.Loader;

/// <summary>
/// Keeps every unit loading on its own: the units of a group start together, spaced by the preload interval, and
/// each reloads by itself with an exponential back-off after failed loads.
/// </summary>
public class ParallelAdsLoader : IAdsLoader
{
    public const string PostbidWaitsReason = "Postbid units loading will start when reference eCPM is ready.";

    /// <summary>
    /// Ids that differ only in case share one entry.
    /// </summary>
    private readonly Dictionary<string, PerUnitState> _states = new(StringComparer.OrdinalIgnoreCase);

    public ParallelAdsLoader(AdsController adsController)
    {
        AdsController = adsController ?? throw new ArgumentNullException(nameof(adsController));
        // Throws when the controller has no ad units yet. Only fullscreen units are entered here;
        // any other unit gets its state from GetState at its first event.
        var units = Units;
        foreach (var unit in units.AllFullscreenAdUnits())
        {
            var settings = Config.AdUnits?.FindById(unit.AdUnitId);
            _states[unit.AdUnitId] = new PerUnitState { CanOverrideRetryDelay = settings?.CanOverrideRetryDelay ?? false };
        }
    }

    public virtual AdsLoadingStrategy Type => AdsLoadingStrategy.Parallel;

    protected AdsController AdsController { get; }

    protected AdsControllerConfig Config => AdsController.Config ?? throw new InvalidOperationException("The ads controller has no configuration yet.");

    protected AdUnits Units => AdsController.AdUnits ?? throw new InvalidOperationException("The ads controller has no ad units yet.");

    public void StartupAll(bool useStartupDelays, StringBuilder report)
    {
        foreach (var (format, channel) in AdUnits.ValidGroups)
        {
            if (!Config.IsAdChannelEnabled(channel))
                continue;
            var delay = useStartupDelays ? Config.GetStartupLoadingDelay(format, channel) : TimeSpan.Zero;
            StartupGroup(format, channel, delay, report);
        }
    }

    public virtual void StartupGroup(Ad format, AdChannel channel, TimeSpan delay, StringBuilder report)
    {
        foreach (var unit in Units[format, channel].ToArray())
        {
            // Only an accepted unit uses up an interval, so a refused one leaves no gap. With no
            // initial delay and a 2 s interval, if the second of three units is refused, the first
            // loads at once and the third after 2 s.
            if (StartupAdUnit(unit, delay, report))
                delay += Config.AdUnitsPreloadInterval;
        }
    }

    public virtual void FlushScheduledLoading(Ad format, AdChannel channel, StringBuilder? report)
    {
        foreach (var unit in Units[format, channel].ToArray())
        {
            // Units in any other status are left alone, and neither CanStartup nor CanRetry is
            // asked here.
            if (unit.Status != AdUnitStatus.LoadingScheduled)
                continue;
            report?.Append(CultureInfo.InvariantCulture, $"Load {unit.AdUnitId} immediately");
            unit.Load();
        }
    }

    public virtual bool StartupAdUnit(IAdUnit unit, TimeSpan delay, StringBuilder report)
    {
        ArgumentNullException.ThrowIfNull(unit);
        ArgumentNullException.ThrowIfNull(report);
        report.Append(CultureInfo.InvariantCulture, $"\tUnit {unit.AdUnitId} ({unit.Channel} {unit.Type}) status={unit.Status}. ");
        var (ok, reason) = CanStartup(unit);
        if (ok && delay > TimeSpan.Zero)
        {
            unit.ScheduleLoad(delay);
            report.Append(CultureInfo.InvariantCulture, $"Scheduled in {delay.TotalSeconds}s.\n");
        }
        else if (ok)
        {
            unit.Load();
            report.Append("Load immediately.\n");
        }
        else
        {
            report.Append(CultureInfo.InvariantCulture, $"Didn't schedule. {reason}\n");
        }
        return ok;
    }

    /// <summary>Postbid units wait for the postbid floors; the others as the controller's loading gate says.</summary>
    public virtual (bool Ok, string Reason) CanStartup(IAdUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        return unit.Channel == AdChannel.Postbid ? (false, PostbidWaitsReason) : AdsController.CanLoadAdUnit(unit);
    }

    /// <summary>
    /// Unlike CanStartup this does not hold back postbid units, so one that PostbidController has
    /// started reloads like the rest.
    /// </summary>
    public virtual (bool Ok, string Reason) CanRetry(IAdUnit unit) => AdsController.CanLoadAdUnit(unit);

    public virtual void OverrideRetryDelay(float minDelay, float maxDelay)
    {
        // Failure counts stay, and a delay already handed to ScheduleLoad is not recomputed; the
        // new bounds apply from the next failed load.
        foreach (var state in _states.Values)
        {
            if (state.CanOverrideRetryDelay)
                state.RetryBackoff.Configure(minDelay, maxDelay);
        }
    }

    public virtual void OnAdLoadFailed(IAdUnit unit, AdFailure failure)
    {
        var state = GetState(unit);
        // Counted before the delay is calculated, so the first failure already counts as one. With
        // the default bounds, failures 1, 2 and 3 wait 2, 4 and 8 s; the sixth reaches 64 s and
        // later ones stay there.
        state.RetryBackoff.RecordFailedAttempt();
        TryReload(unit, state.RetryBackoff.CalculateDelay());
    }

    public virtual void OnAdLoaded(IAdUnit unit) => GetState(unit).RetryBackoff.RecordSuccessfulAttempt();

    public virtual void OnAdShown(IAdUnit unit, AdCallbackResult result) => TryReload(unit, TimeSpan.Zero);

    /// <summary>A failed show counts as a failed attempt, yet the unit reloads at once.</summary>
    public virtual void OnAdShowFailed(IAdUnit unit, AdFailure failure)
    {
        // The count matters only if the reload fails too: after one failed show, that first failed
        // load waits 4 s instead of 2 s. A successful load clears it.
        GetState(unit).RetryBackoff.RecordFailedAttempt();
        TryReload(unit, TimeSpan.Zero);
    }

    public virtual void TryReload(IAdUnit unit, TimeSpan delay)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var (ok, reason) = CanRetry(unit);
        if (!ok)
        {
            AdsDebug.Log("Didn't reload ad unit " + unit.AdUnitId + ": " + reason);
            return;
        }
        AdsDebug.Log(string.Format(CultureInfo.InvariantCulture, "Reload {0} in {1}s", unit.AdUnitId, delay.TotalSeconds));
        unit.ScheduleLoad(delay);
    }

    /// <summary>The unit's state; a unit the loader never saw at its making gets a fresh one rather than an error.</summary>
    public PerUnitState GetState(IAdUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        if (!_states.TryGetValue(unit.AdUnitId, out var state))
        {
            // A state made here does not allow overrides, so OverrideRetryDelay passes it by and
            // it keeps the default bounds.
            state = new PerUnitState();
            _states[unit.AdUnitId] = state;
        }
        return state;
    }

    public sealed class PerUnitState
    {
        public ExponentialBackoff RetryBackoff { get; } = ExponentialBackoff.DefaultFrequency();

        public bool CanOverrideRetryDelay { get; init; }
    }
}
