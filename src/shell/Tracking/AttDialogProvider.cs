using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary>The tracking-permission status as the attribution SDK reports it, and the request for it.</summary>
public sealed class AttDialogProvider(IAttributionService attribution)
{
    public const int AttStatusNotDetermined = 0;
    public const int AttStatusRestricted = 1;
    public const int AttStatusDenied = 2;
    public const int AttStatusAuthorized = 3;

    public enum Status
    {
        NotDetermined = 0,
        Authorized = 1,
        Denied = 2,
        Restricted = 3,
        Unknown = 4,
    }

    // No dialog exists on this platform, so nothing sets these.
    public bool IsAttShowedThisSession { get; }

    public bool IsAttAcceptedThisSession { get; }

    public bool IsAttDeclinedThisSession { get; }

    public Status AuthorizationStatus => Map(attribution.AppTrackingAuthorizationStatus);

    public bool IsAttAlreadySeen => attribution.AppTrackingAuthorizationStatus > AttStatusNotDetermined;

    public static Status Map(int code) => code switch
    {
        AttStatusNotDetermined => Status.NotDetermined,
        AttStatusRestricted => Status.Restricted,
        AttStatusDenied => Status.Denied,
        AttStatusAuthorized => Status.Authorized,
        _ => Status.Unknown,
    };

    public async Task ProcessAttRequest()
    {
        int code = attribution.AppTrackingAuthorizationStatus;
        DevLog.Info(AppLogCategory.Privacy, $"Att status: {code}");
        // The desktop has no advertising identifier to ask for.
        DevLog.Info(AppLogCategory.Privacy, "Att idfa: ");
        if (code <= AttStatusNotDetermined)
            await RequestTrackingAuthorization();
    }

    /// <summary>Completes at once: the desktop shows no dialog.</summary>
    public Task RequestTrackingAuthorization() => Task.CompletedTask;
}
