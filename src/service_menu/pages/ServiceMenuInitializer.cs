using Tessor.Services;

namespace Tessor.ServiceMenu;

/// <summary>
/// Makes the service menu the first time it is found unlocked: at the project's start, or when a handshake unlocks
/// it during the run. Locking it later leaves the menu in place.
/// </summary>
public sealed class ServiceMenuInitializer(Lazy<ServiceMenuActions> debugMenu, IServiceMenu serviceMenu)
{
    public void Initialize()
    {
        UpdateTriggerEnabled();
        serviceMenu.ServiceMenuUpdated += UpdateTriggerEnabled;
    }

    private void UpdateTriggerEnabled()
    {
        if (!serviceMenu.IsMenuEnabled)
            return;
        _ = debugMenu.Value;
        serviceMenu.ServiceMenuUpdated -= UpdateTriggerEnabled;
    }
}
