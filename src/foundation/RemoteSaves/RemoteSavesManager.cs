namespace Tessor.Infrastructure.RemoteSaves;

/// <summary>
/// Mirrors chosen preference values to a remote store and brings them back. Values marked remote-savable are
/// collected in <see cref="DataToExport"/>, kept locally and sent remotely; loaded values go, key by key, to
/// their appliers. Only keys the keys provider calls remote-savable are exported or applied.
/// </summary>
public static class RemoteSavesManager
{
    private const string NotInitialized = "RemoteSavesManager is not initialized";

    public static IAuthenticator? Authenticator { get; private set; }

    public static IRemoteSaveProvider? RemoteSaveProvider { get; private set; }

    public static ILocalSaveProvider? LocalSaveProvider { get; private set; }

    public static IRemoteDataApplyService? RemoteDataApplyService { get; private set; }

    public static IRemoteSavableKeysProvider? KeysProvider { get; private set; }

    public static bool IsInitialized { get; private set; }

    public static Dictionary<string, string> DataToExport { get; private set; } = [];

    /// <summary>The remote provider's last loaded table; none before initialisation.</summary>
    public static IReadOnlyDictionary<string, string>? GetRemoteData => IsInitialized ? RemoteSaveProvider!.GetData : null;

    /// <summary>The export table; none before initialisation.</summary>
    public static IReadOnlyDictionary<string, string>? GetLocalData => IsInitialized ? DataToExport : null;

    /// <summary>Takes the collaborators and the locally kept export table, without its deprecated keys.</summary>
    public static void Initialize(
        IAuthenticator authenticator,
        IRemoteSaveProvider remoteSaveProvider,
        ILocalSaveProvider localSaveProvider,
        IRemoteDataApplyService remoteDataApplyService,
        IRemoteSavableKeysProvider keysProvider)
    {
        Authenticator = authenticator ?? throw new ArgumentNullException(nameof(authenticator));
        RemoteSaveProvider = remoteSaveProvider ?? throw new ArgumentNullException(nameof(remoteSaveProvider));
        LocalSaveProvider = localSaveProvider ?? throw new ArgumentNullException(nameof(localSaveProvider));
        RemoteDataApplyService = remoteDataApplyService ?? throw new ArgumentNullException(nameof(remoteDataApplyService));
        KeysProvider = keysProvider ?? throw new ArgumentNullException(nameof(keysProvider));
        IsInitialized = true;
        DataToExport = localSaveProvider.Load() ?? [];
        foreach (var key in keysProvider.DeprecatedKeys)
            DataToExport.Remove(key);
    }

    /// <summary>Stores a remote-savable value for export; any other key is ignored.</summary>
    public static void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!CheckInitialized() || !KeysProvider!.IsRemoteSavable(key))
            return;
        DataToExport[key] = value;
        DevLog.Info(LogCategory.RemoteSaves, "saved to export: " + key + ", value: " + value);
    }

    public static void Save(Action? success, Action<FailReason>? fail)
    {
        if (!CheckInitialized(fail))
            return;
        LocalSaveProvider!.Save(DataToExport);
        RemoteSaveProvider!.Save(DataToExport, success, fail);
    }

    public static void Authenticate(Action? success, Action<FailReason>? fail)
    {
        if (CheckInitialized(fail))
            Authenticator!.Authenticate(success, fail);
    }

    public static void Load(Action? success, Action<FailReason>? fail)
    {
        if (CheckInitialized(fail))
            RemoteSaveProvider!.Load(success, fail);
    }

    public static void DeleteRemote(Action? success, Action<FailReason>? fail)
    {
        if (CheckInitialized(fail))
            RemoteSaveProvider!.DeleteAll(success, fail);
    }

    /// <summary>Hands the loaded remote values to their appliers; keys that are not remote-savable are left out.</summary>
    public static void Apply()
    {
        if (!CheckInitialized())
            return;
        var applicable = new Dictionary<string, string>();
        foreach (var (key, value) in RemoteSaveProvider!.GetData)
        {
            if (KeysProvider!.IsRemoteSavable(key))
                applicable[key] = value;
            else
                DevLog.Warn(LogCategory.RemoteSaves, "Ignoring remote key " + key + ": it is not remote-savable");
        }
        RemoteDataApplyService!.Apply(applicable);
    }

    /// <summary>Empties the locally kept table; the export table in memory stays.</summary>
    public static void DeleteLocal()
    {
        if (CheckInitialized())
            LocalSaveProvider!.Save(new Dictionary<string, string>());
    }

    internal static void Reset()
    {
        Authenticator = null;
        RemoteSaveProvider = null;
        LocalSaveProvider = null;
        RemoteDataApplyService = null;
        KeysProvider = null;
        IsInitialized = false;
        DataToExport = [];
    }

    private static bool CheckInitialized(Action<FailReason>? fail = null)
    {
        if (IsInitialized)
            return true;
        DevLog.Error(LogCategory.RemoteSaves, NotInitialized);
        fail?.Invoke(FailReason.NotInitialized);
        return false;
    }
}
