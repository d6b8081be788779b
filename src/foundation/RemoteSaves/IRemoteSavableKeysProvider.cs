namespace Tessor.Infrastructure.RemoteSaves;

/// <summary>Which preference keys travel to the remote store; nothing else is exported or applied.</summary>
public interface IRemoteSavableKeysProvider
{
    bool IsRemoteSavable(string key);

    IReadOnlyList<string> DeprecatedKeys { get; }
}
