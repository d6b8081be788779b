using Microsoft.Extensions.Time.Testing;

namespace Tessor.TestSupport;

/// <summary>The tests' clock: a <see cref="FakeTimeProvider"/> that stands at a given moment in a given zone.</summary>
public static class TestClock
{
    public static FakeTimeProvider At(DateTimeOffset start, TimeZoneInfo? zone = null)
    {
        var clock = new FakeTimeProvider(start);
        if (zone is not null)
            clock.SetLocalTimeZone(zone);
        return clock;
    }

    /// <summary>A clock in a zone of its own that is <paramref name="zoneOffset"/> from UTC all year.</summary>
    public static FakeTimeProvider At(DateTimeOffset start, TimeSpan zoneOffset) =>
        At(start, TimeZoneInfo.CreateCustomTimeZone("test", zoneOffset, "test", "test"));
}
