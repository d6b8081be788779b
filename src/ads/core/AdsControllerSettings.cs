namespace Tessor.Ads;

/// <summary>How the composition sets up one ads controller.</summary>
public sealed record AdsControllerSettings
{
    /// <summary>Start the loading loops when start-up ends.</summary>
    public bool PreloadAdsOnStart { get; init; } = true;

    /// <summary>Formats switched off while the master switch is off.</summary>
    public AdsController.DisableAdTypes DisableAdTypes { get; init; }

    /// <summary>
    /// The longest each start-up wait (a prepare step, the provider's start, the preloading) may take; a provider
    /// that has not answered by then has failed.
    /// </summary>
    public TimeSpan StartupLimit { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The longest one ad may stay on screen, in unscaled time, before its show counts as timed out; a unit that
    /// never answers can thus not keep every later request busy.
    /// </summary>
    public TimeSpan ShowWatchdog { get; init; } = TimeSpan.FromSeconds(120);
}
