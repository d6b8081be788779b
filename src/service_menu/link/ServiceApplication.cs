using Tessor.Infrastructure;

namespace Tessor.ServiceMenu;

/// <summary>The companion app as the game reaches it: whether it is installed, and the subscribe request.</summary>
public sealed class ServiceApplication(ILinkOpener opener, string? salt)
{
    public const string Scheme = "com.galdren.servicemenu";
    public const string InstallProbe = Scheme + "://testInstall";

    private readonly ILinkOpener _opener = opener ?? throw new ArgumentNullException(nameof(opener));

    public ApplicationInfo Info { get; } = new("Service Menu", Scheme);

    /// <summary>Installed when its probe link can be opened and the salt it shares with the game is known.</summary>
    public bool IsInstalled
    {
        get
        {
            try
            {
                return salt is not null && _opener.CanOpenUrl(InstallProbe);
            }
            catch (Exception e)
            {
                DevLog.Error(ServiceMenuLog.Category, $"The companion's install check failed: {e.Message}");
                return false;
            }
        }
    }

    /// <summary>Opens the subscribe request with a new key; the token to expect back, or none when nothing was opened.</summary>
    public string? Subscribe(ServiceMenuAction action, HostApplication host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (salt is null)
            return NotInstalled();
        string key = ServiceRequestSubscriber.GenerateKey();
        string request = new ApplicationUris(host.Info).BuildSubscribeRequest(action, Info, ServiceRequestSubscriber.LatestVersion, key);
        if (!_opener.CanOpenUrl(request))
            return NotInstalled();
        _opener.OpenUrl(request);
        return ServiceRequestSubscriber.Subscribe(key, ServiceRequestSubscriber.LatestVersion, salt);
    }

    private static string? NotInstalled()
    {
        DevLog.Info(ServiceMenuLog.Category, "The companion app is not installed: the link starts no handshake.");
        return null;
    }
}
