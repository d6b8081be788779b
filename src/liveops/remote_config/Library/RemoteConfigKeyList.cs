namespace Tessor.RemoteConfig;

/// <summary>A key whose value reads as a list.</summary>
public readonly struct RemoteConfigKeyList(string rawValue) : IRemoteConfigKeyed<IReadOnlyList<object?>>
{
    public string RawValue { get; } = rawValue;

    public RemoteKeyRange? Range => null;

    public override string ToString() => RawValue;
}
