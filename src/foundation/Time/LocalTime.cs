namespace Tessor.Infrastructure;

/// <summary>Turns an instant into the clock's local calendar time.</summary>
internal static class LocalTime
{
    public static DateTime Of(DateTimeOffset instant, TimeZoneInfo zone)
    {
        var local = TimeZoneInfo.ConvertTime(instant, zone).DateTime;
        // Marked local only for the machine's own zone, so the framework's conversions stay correct.
        return DateTime.SpecifyKind(local, zone == TimeZoneInfo.Local ? DateTimeKind.Local : DateTimeKind.Unspecified);
    }
}
