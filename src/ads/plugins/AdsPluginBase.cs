/*
 * Holds the enabled and muted flags of a plugin and turns their changes into hook calls. Enable,
 * Disable and the Mute setter do nothing when the value is unchanged; otherwise they store it, log
 * it and then call the derived class. Controller events arrive through explicit interface methods
 * that pass them to protected virtual hooks, empty by default, so a plugin overrides just what it
 * needs.
 */
using Tessor.Ads.Conditions;
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;

namespace Tessor.Ads;

/// <summary>What every plugin shares: the switch, the mute switch, their log lines and the controller's state.</summary>
public abstract class AdsPluginBase : IAdsPlugin
{
    private bool _mute;

    protected AdsPluginBase(IAdsController adsController)
    {
        AdsController = adsController ?? throw new ArgumentNullException(nameof(adsController));
    }

    public IAdsConditions? ExtraConditions { get; protected set; }

    public bool IsEnabled { get; private set; }

    /// <summary>What muting means is each plugin's own business; enabled and muted are independent.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value)
                return;
            // Stored before the hook runs, since a derived OnMuteChanged may read Mute, or trigger
            // conditions that do.
            _mute = value;
            AdsDebug.Log($"{GetType().Name} Mute={value}");
            OnMuteChanged();
        }
    }

    protected IAdsController AdsController { get; }

    /// <summary>
    /// Read from the controller at each access, not cached, so units created after the plugin are
    /// seen; null until then.
    /// </summary>
    protected AdUnits? AdUnits => AdsController.AdUnits;

    protected IAdsSessionValues SessionValues => AdsController.SessionValues;

    public void Enable()
    {
        if (IsEnabled)
            return;
        // Set ahead of OnEnable so code reached from the hook already sees the plugin as enabled;
        // Disable keeps the same order.
        IsEnabled = true;
        AdsDebug.Log("Enabled plugin $" + GetType().Name);
        OnEnable();
    }

    public void Disable()
    {
        if (!IsEnabled)
            return;
        IsEnabled = false;
        AdsDebug.Log("Disabled plugin $" + GetType().Name);
        OnDisable();
    }

    /// <summary>
    /// Forwarded whether or not the plugin is enabled; an override that should act only while
    /// enabled has to test IsEnabled itself.
    /// </summary>
    void IAdsPlugin.OnAdLoaded(IAdUnit unit) => OnAdLoaded(unit);

    void IAdsPlugin.OnAdLoadFailed(IAdUnit unit, AdFailure failure) => OnAdLoadFailed(unit, failure);

    void IAdsPlugin.OnAdShown(IAdUnit unit, string placement, AdCallbackResult result) => OnAdShown(unit, placement, result);

    void IAdsPlugin.OnGameProgressChanged(int oldProgress, int newProgress) => OnGameProgressChanged(oldProgress, newProgress);

    protected abstract void OnEnable();

    protected abstract void OnDisable();

    protected virtual void OnMuteChanged()
    {
    }

    protected virtual void OnAdLoaded(IAdUnit unit)
    {
    }

    protected virtual void OnAdLoadFailed(IAdUnit unit, AdFailure failure)
    {
    }

    protected virtual void OnAdShown(IAdUnit unit, string placement, AdCallbackResult result)
    {
    }

    protected virtual void OnGameProgressChanged(int oldProgress, int newProgress)
    {
    }
}
