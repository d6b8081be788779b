/*
 * Tells a fail callback why a remote-save operation did not succeed.
 */
namespace Tessor.Infrastructure.RemoteSaves;

public enum FailReason
{
    None = 0,
    NotInitialized = 1,
    NotAvailable = 2,
    Error = 3,
    Timeout = 4,
    IsBusy = 5,
}
