namespace Tessor.Infrastructure.RemoteSaves;

/// <summary>A remote store of the exported table.</summary>
public interface IRemoteSaveProvider
{
    void Save(IReadOnlyDictionary<string, string> data, Action? success, Action<FailReason>? fail);

    void Load(Action? success, Action<FailReason>? fail);

    void DeleteAll(Action? success, Action<FailReason>? fail);

    /// <summary>The table last loaded.</summary>
    IReadOnlyDictionary<string, string> GetData { get; }
}
