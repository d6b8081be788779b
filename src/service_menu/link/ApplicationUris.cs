using System.Net;

namespace Tessor.ServiceMenu;

/// <summary>The links of the handshake for one application: reading an action link and building the subscribe request.</summary>
public sealed class ApplicationUris(ApplicationInfo application)
{
    public const string ServiceHost = "ServiceMenu";
    public const string TokenKey = "token";

    /// <summary>Longer links are refused unread.</summary>
    public const int MaxLinkLength = 512;

    private const int TokenLength = 32;

    private readonly ApplicationInfo _application = application ?? throw new ArgumentNullException(nameof(application));

    /// <summary>The action the link names; Unknown for another scheme or host, or a path that names none.</summary>
    public ServiceMenuAction ServiceMenuActionFrom(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        if (!IsOurs(uri))
            return ServiceMenuAction.Unknown;
        return uri.AbsolutePath.TrimStart('/').ServiceAction();
    }

    /// <summary>The link's token; none for a link that is not the game's; a link without one is an error.</summary>
    public string? SubscribeTokenFrom(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        if (!IsOurs(uri))
            return null;
        return ParseQueryString(uri.Query).TryGetValue(TokenKey, out var token)
            ? token
            : throw new KeyNotFoundException("The service menu's link carries no token.");
    }

    /// <summary>
    /// Why the link is refused, or null when it is a well-formed action link of the game: exactly the game's scheme and
    /// host, a known action, no user, port or fragment, at most a token of 32 lower-case hexadecimal digits.
    /// </summary>
    public string? RefusalOf(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        if (uri.OriginalString.Length > MaxLinkLength)
            return "longer than 512 characters";
        if (!uri.IsAbsoluteUri)
            return "not an absolute address";
        if (!IsOurs(uri))
            return "not the game's scheme and host";
        if (ServiceMenuActionFrom(uri) == ServiceMenuAction.Unknown)
            return "an unknown path";
        if (uri.UserInfo.Length > 0)
            return "it carries a user";
        if (uri.Port != -1)
            return "it carries a port";
        if (uri.Fragment.Length > 0)
            return "it carries a fragment";
        var query = ParseQueryString(uri.Query);
        if (query.Keys.Any(key => key != TokenKey))
            return "a query key other than the token";
        if (query.TryGetValue(TokenKey, out var token) && !IsToken(token))
            return "a token that is not 32 lower-case hexadecimal digits";
        return null;
    }

    /// <summary>
    /// The query's items: leading "?" stripped, pieces split on "&amp;" and then "=", empty parts dropped; a piece of
    /// exactly two parts is key and decoded value, any other gives its first part with an empty value; a later
    /// duplicate replaces an earlier one.
    /// </summary>
    public static Dictionary<string, string> ParseQueryString(string query)
    {
        ArgumentNullException.ThrowIfNull(query);
        var items = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var piece in query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = piece.Split('=', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
                continue;
            items[parts[0].Trim()] = parts.Length == 2 ? WebUtility.UrlDecode(parts[1]).Trim() : "";
        }
        return items;
    }

    public string BuildSubscribeRequest(ServiceMenuAction action, ApplicationInfo companion, string version, string key)
    {
        ArgumentNullException.ThrowIfNull(companion);
        return $"{companion.UrlScheme}://{ServiceHost}/subscribe?host={_application.UrlScheme}&version={version}&key={key}&action={action.StringValue()}";
    }

    public string UriFor(ServiceMenuAction action) => $"{_application.UrlScheme}://{ServiceHost}/{action.StringValue()}";

    public string UriFor(ServiceMenuAction action, string token) => $"{UriFor(action)}?{TokenKey}={token}";

    private bool IsOurs(Uri uri) =>
        uri.IsAbsoluteUri && uri.Scheme == _application.UrlScheme && uri.Host.ToLowerInvariant() == ServiceHost.ToLowerInvariant();

    private static bool IsToken(string token) =>
        token.Length == TokenLength && token.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');
}
