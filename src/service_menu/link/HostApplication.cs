using System.Security.Cryptography;
using System.Text;
using Tessor.Infrastructure;

namespace Tessor.ServiceMenu;

/// <summary>
/// The game's end of the handshake. A first action link opens the companion's subscribe request and remembers the
/// token to expect; a second link of the same action with that token performs it. At most one handshake is pending,
/// in memory, and for two minutes of the loop's real time.
/// </summary>
public sealed class HostApplication
{
    public static readonly TimeSpan PendingLifetime = TimeSpan.FromMinutes(2);

    private readonly ServiceApplication _serviceApplication;
    private readonly TimeProvider _clock;
    private readonly ApplicationUris _uris;
    private string? _expectedToken;
    private ServiceMenuAction _pendingAction;
    private long _pendingSince;

    public HostApplication(ApplicationInfo info, ServiceApplication serviceApplication, TimeProvider clock)
    {
        Info = info ?? throw new ArgumentNullException(nameof(info));
        _serviceApplication = serviceApplication ?? throw new ArgumentNullException(nameof(serviceApplication));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _uris = new ApplicationUris(info);
    }

    public ApplicationInfo Info { get; }

    public ServiceApplication ServiceApplication => _serviceApplication;

    public Action<ServiceMenuAction>? PerformAction { get; set; }

    /// <summary>Whether a handshake waits for its answer.</summary>
    public bool IsPending => _expectedToken is not null && !Expired;

    private bool Expired => _clock.GetElapsedTime(_pendingSince) > PendingLifetime;

    public bool Handle(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        try
        {
            // Only the scheme, host and path are logged: the query may carry a token.
            if (_uris.RefusalOf(uri) is { } refusal)
                return Refuse($"The service menu refused a link ({refusal}): {Shown(uri)}");
            var action = _uris.ServiceMenuActionFrom(uri);
            if (!IsPending)
            {
                _expectedToken = _serviceApplication.Subscribe(action, this);
                _pendingAction = action;
                _pendingSince = _clock.GetTimestamp();
                return true;
            }
            string? token = _uris.SubscribeTokenFrom(uri);
            if (action != _pendingAction)
                return Refuse($"The service menu refused a link whose action is not the one subscribed: {Shown(uri)}");
            if (token is not null && SameToken(token, _expectedToken!))
                PerformAction?.Invoke(action);
            Cancel();
            return true;
        }
        catch (Exception e)
        {
            Cancel();
            DevLog.Error(ServiceMenuLog.Category, $"The service menu could not handle a link: {e.Message}");
            return false;
        }
    }

    /// <summary>Drops the pending handshake, if any.</summary>
    public void Cancel() => _expectedToken = null;

    private bool Refuse(string line)
    {
        Cancel();
        DevLog.Warn(ServiceMenuLog.Category, line);
        return false;
    }

    private static string Shown(Uri uri) =>
        uri.IsAbsoluteUri ? $"{uri.Scheme}://{uri.Host}{uri.AbsolutePath}" : "(not an absolute address)";

    private static bool SameToken(string token, string expected) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(token), Encoding.ASCII.GetBytes(expected));
}
