namespace Tessor.RemoteConfig;

/// <summary>A key whose value reads as a 64-bit integer, within the range it is declared with.</summary>
public readonly struct RemoteConfigKeyLong(string rawValue, RemoteKeyRange range) : IRemoteConfigKeyed<long>
{
    public string RawValue { get; } = rawValue;

    public RemoteKeyRange? Range { get; } = range;

    public override string ToString() => RawValue;
}
