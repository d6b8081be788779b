namespace Tessor.RemoteConfig;

/// <summary>A key whose text value is JSON, read into <typeparamref name="T"/>.</summary>
public readonly struct RemoteConfigKey<T>(string rawValue) : IRemoteConfigKeyed<T>
{
    public string RawValue { get; } = rawValue;

    public override string ToString() => RawValue;
}
