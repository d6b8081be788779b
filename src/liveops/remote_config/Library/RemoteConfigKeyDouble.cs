namespace Tessor.RemoteConfig;

/// <summary>A key whose value reads as a double, within the range it is declared with.</summary>
public readonly struct RemoteConfigKeyDouble(string rawValue, RemoteKeyRange range) : IRemoteConfigKeyed<double>
{
    public string RawValue { get; } = rawValue;

    public RemoteKeyRange? Range { get; } = range;

    public override string ToString() => RawValue;
}
