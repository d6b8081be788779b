namespace Tessor.RemoteConfig;

/// <summary>A key whose value reads as a float.</summary>
public readonly struct RemoteConfigKeyFloat(string rawValue) : IRemoteConfigKeyed<float>
{
    public string RawValue { get; } = rawValue;

    public override string ToString() => RawValue;
}
