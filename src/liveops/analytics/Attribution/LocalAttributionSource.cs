using Tessor.Infrastructure;

namespace Tessor.LiveOps.Analytics;

/// <summary>
/// Stands in for the attribution SDK on the desktop: no network, and no attribution to report. The device id is
/// random, made once per run (the id provider keeps it), or none when the settings say so.
/// </summary>
public sealed class LocalAttributionSource(bool answersEmptyId = false) : IAttributionSource
{
    private string? _adid;

    public bool IsStarted { get; private set; }

    public AdjustConfig? Config { get; private set; }

    public void InitSdk(AdjustConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Config = config;
        IsStarted = true;
        DevLog.Info(LogCategory.Analytics, $"Local attribution source started ({config.Environment}, preinstall tracking {config.IsPreinstallTrackingEnabled})");
    }

    public void GetAdid(Action<string?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (answersEmptyId)
        {
            callback(null);
            return;
        }
        callback(_adid ??= Convert.ToHexStringLower(SecureRandom.GetBytes(16)));
    }

    public void GetAttribution(Action<AdjustAttribution?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(null);
    }
}
