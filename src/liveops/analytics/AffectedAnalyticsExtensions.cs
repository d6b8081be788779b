/*
 * Tests and prints sink masks by their bits.
 */
namespace Tessor.LiveOps.Analytics;

public static class AffectedAnalyticsExtensions
{
    /// <summary>True when the two masks share a bit.</summary>
    public static bool Includes(this AffectedAnalytics mask, AffectedAnalytics target) => (mask & target) != 0;

    public static bool IncludesFirebase(this AffectedAnalytics mask) => mask.Includes(AffectedAnalytics.Firebase);

    public static bool IncludesAdjust(this AffectedAnalytics mask) => mask.Includes(AffectedAnalytics.Adjust);

    /// <summary>
    /// -1 has every bit set and no name of its own, so it is spelled out; 3 prints as "Firebase,
    /// Adjust".
    /// </summary>
    public static string DebugString(this AffectedAnalytics mask) => (int)mask switch
    {
        0 => "Nothing",
        -1 => "Everything",
        _ => mask.ToString(),
    };
}
