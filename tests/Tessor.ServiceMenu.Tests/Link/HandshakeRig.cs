using Microsoft.Extensions.Time.Testing;
using Tessor.Engine;

namespace Tessor.ServiceMenu.Tests;

/// <summary>The game's end of the handshake over a temporary preference store, a test clock and a recording opener.</summary>
public sealed class HandshakeRig : IDisposable
{
    public const string Salt = "0123456789abcdefghi";

    private readonly TempFolder _folder = new();

    public HandshakeRig(bool installed = true, string? salt = Salt)
    {
        Opener = new RecordingOpener { Installed = installed };
        Preferences = new PreferenceStore(_folder.Path);
        Host = new HostApplication(ApplicationInfo.Current, new ServiceApplication(Opener, salt), Clock);
        Menu = new ServiceMenuController(Preferences, Host);
        Menu.ServiceMenuUpdated += () => Updates++;
    }

    public FakeTimeProvider Clock { get; } = new();

    public RecordingOpener Opener { get; }

    public PreferenceStore Preferences { get; }

    public HostApplication Host { get; }

    public ServiceMenuController Menu { get; }

    public int Updates { get; private set; }

    public int Flag => Preferences.GetInt(ServiceMenuController.ServiceMenuEnabledKey, 0);

    /// <summary>The key of the last subscribe request opened.</summary>
    public string LastKey => ApplicationUris.ParseQueryString(new Uri(Opener.Opened[^1]).Query)["key"];

    /// <summary>The token the companion answers the last request with.</summary>
    public string Token => ServiceRequestSubscriber.Md5Hash(LastKey + Salt);

    public void Dispose() => _folder.Dispose();

    public sealed class RecordingOpener : ILinkOpener
    {
        public bool Installed { get; set; }

        public List<string> Opened { get; } = [];

        public bool CanOpenUrl(string url) => Installed && url.StartsWith(ServiceApplication.Scheme + "://", StringComparison.Ordinal);

        public void OpenUrl(string url) => Opened.Add(url);
    }
}
