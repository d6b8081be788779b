namespace Tessor.RemoteConfig;

/// <summary>A key whose value reads as a double.</summary>
public readonly struct RemoteConfigKeyDouble(string rawValue) : IRemoteConfigKeyed<double>
{
    public string RawValue { get; } = rawValue;

    public override string ToString() => RawValue;
}
