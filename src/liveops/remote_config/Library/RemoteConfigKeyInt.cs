namespace Tessor.RemoteConfig;

/// <summary>A key whose value reads as a 32-bit integer.</summary>
public readonly struct RemoteConfigKeyInt(string rawValue) : IRemoteConfigKeyed<int>
{
    public string RawValue { get; } = rawValue;

    public override string ToString() => RawValue;
}
