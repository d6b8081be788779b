namespace Tessor.RemoteConfig;

/// <summary>A key whose value reads as a 64-bit integer.</summary>
public readonly struct RemoteConfigKeyLong(string rawValue) : IRemoteConfigKeyed<long>
{
    public string RawValue { get; } = rawValue;

    public override string ToString() => RawValue;
}
