namespace Tessor.RemoteConfig;

/// <summary>How the source fetches: its own time-out (0: the source's choice) and the least time between fetches.</summary>
public sealed record RemoteConfigSettings(long FetchTimeoutInMilliseconds, long MinimumFetchIntervalInMilliseconds)
{
    public const int DefaultMinimumFetchIntervalInHours = 12;

    /// <summary>No time-out of its own, and at most one fetch every 12 hours.</summary>
    public static RemoteConfigSettings DefaultPerApp => new(0, DefaultMinimumFetchIntervalInHours * 3_600_000L);
}
