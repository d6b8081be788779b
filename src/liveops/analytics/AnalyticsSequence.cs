namespace Tessor.LiveOps.Analytics;

/// <summary>One counter per run shared by every sink's file, so merging the files by it gives the true order.</summary>
public sealed class AnalyticsSequence
{
    private long _last;

    public long Next() => ++_last;
}
