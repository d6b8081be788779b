/*
 * States of the permission; NotDetermined is zero, so an unset status starts there.
 */
namespace Tessor.Services.Pushes;

public enum ProviderPermissionStatus
{
    NotDetermined = 0,
    Allowed = 1,
    Denied = 2,
    RequestPending = 3,
}
