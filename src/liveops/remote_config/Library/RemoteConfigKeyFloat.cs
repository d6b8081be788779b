namespace Tessor.RemoteConfig;

/// <summary>A key whose value reads as a float, within the range it is declared with.</summary>
public readonly struct RemoteConfigKeyFloat(string rawValue, RemoteKeyRange range) : IRemoteConfigKeyed<float>
{
    public string RawValue { get; } = rawValue;

    public RemoteKeyRange? Range { get; } = range;

    public override string ToString() => RawValue;
}
