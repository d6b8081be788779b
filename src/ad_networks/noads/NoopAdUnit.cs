using Tessor.Ads;
using Tessor.Ads.Config;
using Tessor.Ads.Info;
using Tessor.Ads.Providers;
using Tessor.Engine;

namespace Tessor.AdNetworks;

/// <summary>
/// What the no-ads units share: a load fills at once, a delayed load waits out its delay in real time on the loop,
/// and nothing is ever paid or fails.
/// </summary>
public abstract class NoopAdUnit : IAdUnit
{
    private readonly FrameLoop _loop;

    protected NoopAdUnit(FrameLoop loop, AdUnitSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        AdUnitId = settings.AndroidId ?? string.Empty;
        Settings = settings;
        Channel = settings.Channel;
        LoadedAdDetails = new AdDetails(AdUnitId, TestNetwork, null, null, null);
    }

    public const string TestNetwork = "TestNetwork";

    public event Action<IAdUnit>? Loaded;

    public event Action<RevenuePaidInfo> RevenuePaid
    {
        add { }
        remove { }
    }

    public event Action<IAdUnit, AdFailure> LoadFailed
    {
        add { }
        remove { }
    }

    public string AdUnitId { get; }

    public AdUnitSettings Settings { get; set; }

    public abstract Ad Type { get; }

    public AdChannel Channel { get; }

    public AdDetails? LoadedAdDetails { get; }

    public AdFailure? LastFailure => null;

    public AdUnitStatus Status { get; protected set; }

    /// <summary>Fills at once, from an empty or waiting unit only.</summary>
    public void Load()
    {
        if (Status is not (AdUnitStatus.Empty or AdUnitStatus.LoadingScheduled))
            return;
        Fill();
    }

    public void ScheduleLoad(TimeSpan delay)
    {
        if (Status != AdUnitStatus.Empty)
            return;
        if (delay <= TimeSpan.Zero)
        {
            Load();
            return;
        }
        Status = AdUnitStatus.LoadingScheduled;
        var wait = _loop.Delay(delay.TotalSeconds, ignoreTimeScale: true);
        // A load called meanwhile has filled the unit already; the wait's end then finds nothing to do.
        _loop.Post(async () =>
        {
            await wait;
            Load();
        });
    }

    private void Fill()
    {
        Status = AdUnitStatus.Filled;
        RaiseLoaded();
    }

    protected void RaiseLoaded() => Loaded?.Invoke(this);
}
