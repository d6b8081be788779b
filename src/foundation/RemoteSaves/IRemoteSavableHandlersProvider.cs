/*
 * Finds the applier for a key; null leaves that value unapplied.
 */
namespace Tessor.Infrastructure.RemoteSaves;

public interface IRemoteSavableHandlersProvider
{
    IRemoteDataApplier? GetHandler(string key);
}
