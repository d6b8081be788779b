/*
 * Takes the remote table after RemoteSavesManager.Apply has dropped keys that are not
 * remote-savable.
 */
namespace Tessor.Infrastructure.RemoteSaves;

public interface IRemoteDataApplyService
{
    void Apply(IReadOnlyDictionary<string, string> remoteData);
}
