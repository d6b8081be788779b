namespace Tessor.RemoteConfig;

/// <summary>A key whose value reads as text.</summary>
public readonly struct RemoteConfigKeyString(string rawValue) : IRemoteConfigKeyed<string>
{
    public string RawValue { get; } = rawValue;

    public override string ToString() => RawValue;
}
