/*
 * Drives one list of ad units through a single shared position, the current unit index. A load
 * result for the current unit either settles the back-offs or leads through TryReload to
 * LoadNextAdUnit, which asks FindAvailableUnit for a candidate, moves the index there and loads or
 * schedules it. Shows and failed shows put the index back to zero and take the same path. Two
 * separate back-offs supply the waits: one for lost connections, one for wrapping round or finding
 * nothing to load.
 */
using System.Globalization;
using System.Text;
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;

namespace Tessor.Ads.Loader;

/// <summary>
/// One waterfall: only the unit whose turn it is loads. A failed load passes the turn on, a lost connection
/// retries the same unit after its own back-off, and running past the last unit starts over after a back-off.
/// </summary>
public sealed class SequentialLoadingGroup(IAdsLoader loader, IReadOnlyList<IAdUnit> adUnits, Ad type, AdChannel channel)
{
    private readonly IAdsLoader _loader = loader ?? throw new ArgumentNullException(nameof(loader));
    private readonly IReadOnlyList<IAdUnit> _adUnits = adUnits ?? throw new ArgumentNullException(nameof(adUnits));
    private readonly ExponentialBackoff _waterfallBackoff = ExponentialBackoff.DefaultFrequency();
    private readonly ExponentialBackoff _noConnectionBackoff = ExponentialBackoff.DefaultFrequency();
    /// <summary>
    /// Runs from 0 to the unit count. It equals the count only between the failure of the last unit
    /// and the next search, and that overshoot is how LoadNextAdUnit recognises a wrap.
    /// </summary>
    private int _currentUnitIndex;

    public Ad Type { get; } = type;

    public AdChannel Channel { get; } = channel;

    /// <summary>The unit whose turn it is.</summary>
    public int CurrentUnitIndex => _currentUnitIndex;

    public ExponentialBackoff WaterfallBackoff => _waterfallBackoff;

    public ExponentialBackoff NoConnectionBackoff => _noConnectionBackoff;

    public void Startup(TimeSpan delay, StringBuilder report)
    {
        ArgumentNullException.ThrowIfNull(report);
        report.Append(CultureInfo.InvariantCulture, $"Attempting to startup {Channel} {Type}:\n");
        LoadNextAdUnit(startup: true, delay, report);
    }

    /// <summary>
    /// Acts only on a current unit still waiting for its scheduled time, and leaves the index and
    /// both back-offs alone.
    /// </summary>
    public void FlushScheduledLoading(StringBuilder? report)
    {
        if (CurrentUnit is not { Status: AdUnitStatus.LoadingScheduled } unit)
            return;
        report?.Append(CultureInfo.InvariantCulture, $"Load {unit.AdUnitId} immediately.\n");
        unit.Load();
    }

    /// <summary>A fill of the unit whose turn it is resets both back-offs; a late fill of another changes nothing.</summary>
    public void OnAdLoaded(IAdUnit unit)
    {
        if (!IsCurrent(unit))
            return;
        _waterfallBackoff.RecordSuccessfulAttempt();
        _noConnectionBackoff.RecordSuccessfulAttempt();
    }

    public void OnAdLoadFailed(IAdUnit unit, AdFailure failure)
    {
        if (!IsCurrent(unit))
            return;
        AdsDebug.Log(string.Format(
            CultureInfo.InvariantCulture, "Ad unit {0} failed to load. Failure info: {1} ({2})", unit.AdUnitId, failure.Reason, failure.ErrorCode));
        // The index stays put here, so the search begins at the same unit; it moves to another
        // only if the loader refuses a retry of this one.
        if (failure.Reason == AdFailureReason.NoConnection)
        {
            _noConnectionBackoff.RecordFailedAttempt();
            TryReload(_noConnectionBackoff.CalculateDelay());
            return;
        }
        // A failure for another reason ends the run of connection failures, so the next lost
        // connection does not inherit their longer wait.
        _noConnectionBackoff.RecordSuccessfulAttempt();
        _currentUnitIndex++;
        TryReload(TimeSpan.Zero);
    }

    /// <summary>Any show of the group starts the waterfall again from the top.</summary>
    public void OnAdShown(IAdUnit unit)
    {
        // Resetting before the reload matters: no index is below 0, so the wrap test in
        // LoadNextAdUnit cannot hold and a show brings no waterfall back-off.
        _currentUnitIndex = 0;
        TryReload(TimeSpan.Zero);
    }

    public void OnAdShowFailed(IAdUnit unit)
    {
        _currentUnitIndex = 0;
        TryReload(TimeSpan.Zero);
    }

    public void TryReload(TimeSpan delay)
    {
        var report = new StringBuilder().Append(CultureInfo.InvariantCulture, $"Attempting to reload {Channel} {Type}");
        LoadNextAdUnit(startup: false, delay, report);
        AdsDebug.Log(report.ToString());
    }

    public void LoadNextAdUnit(bool startup, TimeSpan delay, StringBuilder report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var (index, found) = FindAvailableUnit(startup, report);
        if (!found)
        {
            // Nothing is scheduled on this path, so the group stays idle until a later call such
            // as a show or a startup begins a new search.
            _currentUnitIndex = 0;
            _waterfallBackoff.RecordFailedAttempt();
            report.Append("No ad unit was able to load. Terminating the loop.\n");
            return;
        }
        // With three units, a failure of unit 2 sets the index to 3; the search starts at 3 % 3 =
        // 0, and 0 < 3 marks the wrap. A single unit works alike: index 1 finds 0, so its retries
        // are spaced out too.
        if (index < _currentUnitIndex)
        {
            report.Append("Returned back to the top of waterfall. Enforcing exponential backoff.\n");
            _waterfallBackoff.RecordFailedAttempt();
            var backoff = _waterfallBackoff.CalculateDelay();
            // The longer wait wins: a caller's 8 s stands against a back-off of 2 s, while a delay
            // of zero gives way to it.
            if (backoff > delay)
                delay = backoff;
        }
        // The turn moves before the load begins, because load results of a unit that is not
        // current are ignored. It also moves to a unit that is already busy, so that unit's result
        // carries the waterfall on.
        _currentUnitIndex = index;
        var unit = _adUnits[index];
        if (unit.Status != AdUnitStatus.Empty)
        {
            report.Append(CultureInfo.InvariantCulture, $"Ad unit is already {unit.Status}.\n");
            return;
        }
        if (delay > TimeSpan.Zero)
        {
            report.Append(CultureInfo.InvariantCulture, $"Schedule loading {unit.AdUnitId} in {delay.TotalSeconds}s.\n");
            unit.ScheduleLoad(delay);
        }
        else
        {
            report.Append(CultureInfo.InvariantCulture, $"Load {unit.AdUnitId} immediately.\n");
            unit.Load();
        }
    }

    /// <summary>The first unit from the current one on, wrapping round, that is busy already or may load now.</summary>
    public (int Index, bool Found) FindAvailableUnit(bool startup, StringBuilder report)
    {
        ArgumentNullException.ThrowIfNull(report);
        report.Append("Selecting next ad unit to load:\n");
        int count = _adUnits.Count;
        for (int i = 0; i < count; i++)
        {
            // An empty list never reaches this modulo, since the loop body does not run; the
            // search then reports not found.
            int index = (i + _currentUnitIndex) % count;
            var unit = _adUnits[index];
            report.Append(CultureInfo.InvariantCulture, $"\tUnit #{index} {unit.AdUnitId} ({unit.Channel} {unit.Type}) status={unit.Status}. ");
            if (unit.Status != AdUnitStatus.Empty)
            {
                report.Append(CultureInfo.InvariantCulture, $"Selected cause its status is {unit.Status}.");
                return (index, true);
            }
            // Startup and later reloads are judged by different loader rules. A busy unit was
            // returned above without either being asked.
            var (ok, reason) = startup ? _loader.CanStartup(unit) : _loader.CanRetry(unit);
            if (!ok)
            {
                report.Append(CultureInfo.InvariantCulture, $"Skipped. {reason}\n");
                continue;
            }
            report.Append("Selected!\n");
            return (index, true);
        }
        report.Append("Failed to find available units. Reset to the first one.\n");
        return (0, false);
    }

    private IAdUnit? CurrentUnit => _currentUnitIndex >= 0 && _currentUnitIndex < _adUnits.Count ? _adUnits[_currentUnitIndex] : null;

    /// <summary>
    /// Compares instances, not ids. With the index past the end there is no current unit and
    /// nothing matches.
    /// </summary>
    private bool IsCurrent(IAdUnit unit) => CurrentUnit is { } current && ReferenceEquals(current, unit);
}
