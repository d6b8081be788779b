namespace Tessor.RemoteConfig;

/// <summary>A key whose value reads as a dictionary.</summary>
public readonly struct RemoteConfigKeyDictionary(string rawValue) : IRemoteConfigKeyed<IReadOnlyDictionary<string, object?>>
{
    public string RawValue { get; } = rawValue;

    public RemoteKeyRange? Range => null;

    public override string ToString() => RawValue;
}
