using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.ServiceMenu;

/// <summary>
/// The companion app on a desktop, inside the game: present only with the salt of the developer's companion file.
/// It answers a subscribe request a frame later by opening the game's action link with the token, as the companion
/// would; the answer reaches the game as a deep link.
/// </summary>
public sealed class CompanionStandIn(string? salt, FrameLoop loop, Action<string> openGameLink) : ILinkOpener
{
    private readonly FrameLoop _loop = loop ?? throw new ArgumentNullException(nameof(loop));
    private readonly Action<string> _openGameLink = openGameLink ?? throw new ArgumentNullException(nameof(openGameLink));

    public string? Salt => salt;

    public bool CanOpenUrl(string url) =>
        salt is not null && Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == ServiceApplication.Scheme;

    public void OpenUrl(string url)
    {
        if (salt is null || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != ServiceApplication.Scheme
            || !string.Equals(uri.Host, ApplicationUris.ServiceHost, StringComparison.OrdinalIgnoreCase) || uri.AbsolutePath != "/subscribe")
            return;
        var query = ApplicationUris.ParseQueryString(uri.Query);
        if (!query.TryGetValue("host", out var host) || !query.TryGetValue("key", out var key) || !query.TryGetValue("action", out var action)
            || !query.TryGetValue("version", out var version) || ServiceRequestSubscriber.Subscribe(key, version, salt) is not { } token)
        {
            DevLog.Warn(ServiceMenuLog.Category, "The companion stand-in ignored a subscribe request it cannot answer.");
            return;
        }
        DevLog.Info(ServiceMenuLog.Category, $"The companion stand-in answers the game's \"{action}\" request.");
        string answer = $"{host}://{ApplicationUris.ServiceHost}/{action}?{ApplicationUris.TokenKey}={token}";
        // On the loop, so the answer arrives there, whoever asked.
        _loop.RunDetached(() => Answer(answer));
    }

    private async Task Answer(string link)
    {
        await _loop.NextFrame();
        _openGameLink(link);
    }
}
