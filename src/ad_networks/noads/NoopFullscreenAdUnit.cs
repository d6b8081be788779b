using Tessor.Ads;
using Tessor.Ads.Config;
using Tessor.Ads.Info;
using Tessor.Ads.Providers;
using Tessor.Engine;

namespace Tessor.AdNetworks;

/// <summary>A fullscreen no-ads unit: every show completes at once, and with autoload the unit fills again.</summary>
public abstract class NoopFullscreenAdUnit(FrameLoop loop, AdUnitSettings settings) : NoopAdUnit(loop, settings), IFullscreenAdUnit
{
    public event Action<IFullscreenAdUnit, string, AdCallbackResult>? Shown;

    public event Action<ClickInfo> Clicked
    {
        add { }
        remove { }
    }

    public event Action<IFullscreenAdUnit, string, AdCallbackResult> ShowFailed
    {
        add { }
        remove { }
    }

    /// <summary>Fill again right after each show.</summary>
    public bool Autoload { get; set; } = true;

    /// <summary>Succeeds whatever the unit held.</summary>
    public void Show(string placement, Action<AdCallbackResult> callback)
    {
        Status = AdUnitStatus.Empty;
        Shown?.Invoke(this, placement, AdCallbackResult.Completed);
        callback?.Invoke(AdCallbackResult.Completed);
        if (Autoload)
            Load();
    }
}
