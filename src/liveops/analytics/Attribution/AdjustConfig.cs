namespace Tessor.LiveOps.Analytics;

/// <summary>The attribution source's start configuration and its callback slots.</summary>
public sealed class AdjustConfig(string appToken, AdjustEnvironment environment)
{
    public string AppToken { get; } = appToken ?? throw new ArgumentNullException(nameof(appToken));

    public AdjustEnvironment Environment { get; } = environment;

    public bool IsPreinstallTrackingEnabled { get; set; }

    /// <summary>Null leaves the source's own default.</summary>
    public string? LogLevel { get; set; }

    public Action<AdjustAttribution>? AttributionChangedDelegate { get; set; }

    public Action<string>? DeferredDeeplinkDelegate { get; set; }

    public Action<AdjustSessionResult>? SessionSuccessDelegate { get; set; }

    public Action<AdjustSessionResult>? SessionFailureDelegate { get; set; }

    /// <remarks>The token stays out of log lines.</remarks>
    public override string ToString() => $"AdjustConfig({Environment})";
}
