/*
 * Runs at the end of RemoteSavesManager.Apply and reads that manager's static export table to find
 * out which entries changed. The table is only read here; storing a value is left to the applier.
 */
namespace Tessor.Infrastructure.RemoteSaves;

/// <summary>Hands every remote value that differs from the local export table to its applier.</summary>
public sealed class RemoteDataApplyService(IRemoteSavableHandlersProvider remoteSavableHandlers) : IRemoteDataApplyService
{
    private readonly IRemoteSavableHandlersProvider _remoteSavableHandlers =
        remoteSavableHandlers ?? throw new ArgumentNullException(nameof(remoteSavableHandlers));

    public void Apply(IReadOnlyDictionary<string, string> remoteData)
    {
        ArgumentNullException.ThrowIfNull(remoteData);
        // Null before the manager is initialised; then nothing counts as unchanged and each entry
        // is looked up.
        var local = RemoteSavesManager.GetLocalData;
        foreach (var (key, value) in remoteData)
        {
            // The texts are compared exactly, so a local "1.0" and a remote "1" differ and the
            // value is applied.
            if (local is not null && local.TryGetValue(key, out var localValue) && string.Equals(localValue, value, StringComparison.Ordinal))
            {
                DevLog.Info(LogCategory.RemoteSaves, "Skipping " + key + " with value " + value);
                continue;
            }
            if (_remoteSavableHandlers.GetHandler(key) is { } handler)
            {
                // A RemoteDataApplier catches unreadable values itself, so the loop goes on; an
                // exception that escapes the applier ends it.
                handler.Apply(key, value);
                DevLog.Info(LogCategory.RemoteSaves, "Applied " + key + " with value " + value);
            }
            else
            {
                DevLog.Info(LogCategory.RemoteSaves, "No handler found for key " + key);
            }
        }
    }
}
