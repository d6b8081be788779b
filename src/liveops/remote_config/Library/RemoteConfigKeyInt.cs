namespace Tessor.RemoteConfig;

/// <summary>A key whose value reads as a 32-bit integer, within the range it is declared with.</summary>
public readonly struct RemoteConfigKeyInt(string rawValue, RemoteKeyRange range) : IRemoteConfigKeyed<int>
{
    public string RawValue { get; } = rawValue;

    public RemoteKeyRange? Range { get; } = range;

    public override string ToString() => RawValue;
}
