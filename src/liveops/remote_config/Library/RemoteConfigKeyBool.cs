namespace Tessor.RemoteConfig;

/// <summary>A key whose value reads as a bool.</summary>
public readonly struct RemoteConfigKeyBool(string rawValue) : IRemoteConfigKeyed<bool>
{
    public string RawValue { get; } = rawValue;

    public RemoteKeyRange? Range => null;

    public override string ToString() => RawValue;
}
