using Tessor.Ads;
using Tessor.Ads.Providers;
using Tessor.Engine;

namespace Tessor.Ads.Components.Ads.Tools;

/// <summary>The delayed load every network unit shares.</summary>
public static class ScheduleLoadUtility
{
    /// <summary>
    /// From an empty unit only: a zero or negative delay loads at once; otherwise the unit waits in
    /// <see cref="AdUnitStatus.LoadingScheduled"/> for the delay in real time, then loads. The wait is not
    /// cancelled; a load it starts finds a unit that has moved on and does nothing.
    /// </summary>
    public static void ScheduleLoadImpl(IAdUnit unit, ref AdUnitStatus status, TimeSpan delay, FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(unit);
        ArgumentNullException.ThrowIfNull(loop);
        if (status != AdUnitStatus.Empty)
            return;
        if (delay <= TimeSpan.Zero)
        {
            unit.Load();
            return;
        }
        status = AdUnitStatus.LoadingScheduled;
        var wait = loop.Delay(delay.TotalSeconds, ignoreTimeScale: true);
        loop.Post(async () =>
        {
            await wait;
            unit.Load();
        });
    }
}
