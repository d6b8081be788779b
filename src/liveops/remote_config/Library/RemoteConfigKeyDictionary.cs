namespace Tessor.RemoteConfig;

/// <summary>A key whose value reads as a dictionary; one that holds numbers is declared with their range.</summary>
public readonly struct RemoteConfigKeyDictionary(string rawValue, RemoteKeyRange? range = null) : IRemoteConfigKeyed<IReadOnlyDictionary<string, object?>>
{
    public string RawValue { get; } = rawValue;

    public RemoteKeyRange? Range { get; } = range;

    public override string ToString() => RawValue;
}
