/*
 * Sign-in contract for the remote store; either callback may be null.
 */
namespace Tessor.Infrastructure.RemoteSaves;

public interface IAuthenticator
{
    void Authenticate(Action? success, Action<FailReason>? fail);

    bool IsAuthenticated { get; }
}
