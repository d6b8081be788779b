/*
 * Keeps the service menu's lock and feeds incoming links to the handshake that may change it. A
 * link goes through Handle to the host application, which calls back into PerformAction once a
 * second link brings the expected token; that sets the stored flag and raises the update event.
 */
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Services;

namespace Tessor.ServiceMenu;

/// <summary>
/// The menu's unlock: the flag in the preference store, set and cleared by the handshake's actions. The menu is
/// enabled only while the flag is on and the companion is installed.
/// </summary>
public sealed class ServiceMenuController : IServiceMenu
{
    public const string ServiceMenuEnabledKey = "com.galdren.servicemenu.enabled";

    private readonly PreferenceStore _preferences;
    private readonly HostApplication _hostApplication;

    public ServiceMenuController(PreferenceStore preferences, HostApplication hostApplication)
    {
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        _hostApplication = hostApplication ?? throw new ArgumentNullException(nameof(hostApplication));
        // The host application has one slot for this callback, so a second controller on the same
        // host would take it over.
        _hostApplication.PerformAction = PerformAction;
    }

    public event Action? ServiceMenuUpdated;

    public bool IsMenuEnabled
    {
        // Checked anew on each read, so the menu can stay disabled after an unlock while the
        // companion is not installed.
        get => _preferences.GetInt(ServiceMenuEnabledKey, 0) != 0 && _hostApplication.ServiceApplication.IsInstalled;
        private set
        {
            // Stored before the event is raised, so listeners that read IsMenuEnabled see the new
            // flag.
            _preferences.SetInt(ServiceMenuEnabledKey, value ? 1 : 0);
            DevLog.Info(ServiceMenuLog.Category, value ? "The service menu is unlocked." : "The service menu is locked.");
            ServiceMenuUpdated?.Invoke();
        }
    }

    public bool Handle(string link)
    {
        ArgumentNullException.ThrowIfNull(link);
        if (link.Length > ApplicationUris.MaxLinkLength || !Uri.TryCreate(link, UriKind.Absolute, out var uri))
        {
            // A text that cannot become a Uri never reaches the host application, so the pending
            // handshake is dropped here, as it is for a link refused there.
            _hostApplication.Cancel();
            DevLog.Warn(ServiceMenuLog.Category, "The service menu refused a link that is not an absolute address of at most 512 characters.");
            return false;
        }
        return Handle(uri);
    }

    /// <summary>
    /// True means the link was taken, not that the menu changed: the first link of a handshake
    /// returns true as well.
    /// </summary>
    public bool Handle(Uri link) => _hostApplication.Handle(link);

    private void PerformAction(ServiceMenuAction action)
    {
        switch (action)
        {
            case ServiceMenuAction.EnableMenu:
                IsMenuEnabled = true;
                break;
            case ServiceMenuAction.DisableMenu:
                IsMenuEnabled = false;
                break;
        }
    }
}
