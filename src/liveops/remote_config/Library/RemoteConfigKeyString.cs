namespace Tessor.RemoteConfig;

/// <summary>A key whose value reads as text.</summary>
public readonly struct RemoteConfigKeyString(string rawValue) : IRemoteConfigKeyed<string>
{
    public string RawValue { get; } = rawValue;

    public RemoteKeyRange? Range => null;

    public override string ToString() => RawValue;
}
