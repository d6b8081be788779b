/*
 * Tests the two time sources, one that reads the clock as it is and one that runs on from a chosen
 * start. Both take a TestClock that moves only when told to, set to a zone two hours ahead of UTC,
 * so local and UTC values differ by a known amount. The last test checks which source the
 * installer creates.
 */
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Time;

public sealed class TimeSourceTests
{
    /// <summary>
    /// A custom zone without daylight saving rules keeps the expected hours independent of the
    /// machine.
    /// </summary>
    private static readonly TimeZoneInfo PlusTwo = TimeZoneInfo.CreateCustomTimeZone("test+2", TimeSpan.FromHours(2), "test+2", "test+2");

    [Fact]
    public void The_real_source_reads_its_clock_in_the_clock_zone()
    {
        // 23:30 UTC is 01:30 on the next day in this zone, so Today must be 6 March while UTC is
        // still on the 5th.
        var clock = TestClock.At(new DateTimeOffset(2026, 3, 5, 23, 30, 0, TimeSpan.Zero), PlusTwo);
        var source = new RealTimeSource(clock);
        Assert.Equal(new DateTime(2026, 3, 6, 1, 30, 0), source.Now);
        Assert.Equal(new DateTime(2026, 3, 6), source.Today);
        Assert.Equal(new DateTime(2026, 3, 5, 23, 30, 0, DateTimeKind.Utc), source.UtcNow);
        // Checked apart, because comparing DateTime values ignores their Kind.
        Assert.Equal(DateTimeKind.Utc, source.UtcNow.Kind);
    }

    [Fact]
    public void The_debug_source_runs_on_from_its_start_by_the_time_since_it_was_made()
    {
        var clock = TestClock.At(new DateTimeOffset(2026, 3, 5, 10, 0, 0, TimeSpan.Zero), PlusTwo);
        // Moved before the source is made, to show that these five hours do not count towards its
        // time.
        clock.Advance(TimeSpan.FromHours(5));
        var chosen = new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero);
        var source = new DebugTimeSource(clock, chosen);
        Assert.Equal(chosen.UtcDateTime, source.UtcNow);

        // Ninety minutes after the chosen midnight it is 01:30 UTC, and 03:30 in the zone.
        clock.Advance(TimeSpan.FromMinutes(90));
        Assert.Equal(new DateTime(2030, 1, 1, 1, 30, 0, DateTimeKind.Utc), source.UtcNow);
        Assert.Equal(new DateTime(2030, 1, 1, 3, 30, 0), source.Now);
        Assert.Equal(new DateTime(2030, 1, 1), source.Today);
        Assert.Equal(DateTimeKind.Unspecified, source.Today.Kind);

        // Without a chosen start the source begins at the clock's present moment.
        var fromNow = new DebugTimeSource(clock);
        Assert.Equal(clock.GetUtcNow().UtcDateTime, fromNow.UtcNow);
    }

    [Fact]
    public void Only_a_development_run_gets_the_debug_clock()
    {
        var clock = TestClock.At(DateTimeOffset.UnixEpoch);
        Assert.IsType<DebugTimeSource>(DebugTimeInstaller.CreateTimeSource(true, clock));
        Assert.IsType<RealTimeSource>(DebugTimeInstaller.CreateTimeSource(false, clock));
    }
}
