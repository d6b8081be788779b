using Tessor.Services;

namespace Tessor.App;

/// <summary>
/// The game's links on a desktop: the one it was started with (--link), and those opened while it runs, such as the
/// companion stand-in's answers, which arrive as a phone's deep links would.
/// </summary>
public sealed class DesktopLinks(string? launchAddress) : ILaunchLinks
{
    public string LaunchAddress { get; } = launchAddress ?? "";

    public event Action<string>? DeepLinkActivated;

    public void Open(string link) => DeepLinkActivated?.Invoke(link);
}
