/*
 * Checks that RecentLines stays within its capacity and drops the oldest lines first, and that
 * RecordingHaptics, which exposes its log as Played, is bounded in the same way.
 */
namespace Tessor.Engine.Tests.Recording;

public sealed class RecentLinesTests
{
    [Fact]
    public void A_long_run_keeps_only_the_latest_lines_oldest_first()
    {
        var lines = new RecentLines(capacity: 8);
        for (int i = 0; i < 1000; i++)
            lines.Add($"line {i}");

        Assert.InRange(lines.Count, 4, 8);
        Assert.Equal("line 999", lines[^1]);
        Assert.Equal(Enumerable.Range(1000 - lines.Count, lines.Count).Select(i => $"line {i}"), lines);
    }

    [Fact]
    public void The_recording_devices_stay_bounded_over_a_long_session()
    {
        var haptics = new RecordingHaptics();
        for (int i = 0; i < 10 * RecentLines.DefaultCapacity; i++)
            haptics.Play(HapticPreset.LightImpact);

        Assert.InRange(haptics.Played.Count, 1, RecentLines.DefaultCapacity);
        Assert.Equal("preset LightImpact", haptics.Played[^1]);
    }
}
