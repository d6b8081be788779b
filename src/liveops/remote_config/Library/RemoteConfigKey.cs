using System.Text.Json.Serialization.Metadata;

namespace Tessor.RemoteConfig;

/// <summary>
/// A key whose text value is JSON, read into <typeparamref name="T"/> through the generated reader it is declared
/// with, so it reads the same when the game is compiled ahead of time. A value that holds numbers is declared with
/// the range every one of them must lie in.
/// </summary>
public readonly struct RemoteConfigKey<T>(string rawValue, JsonTypeInfo<T> typeInfo, RemoteKeyRange? range = null) : IRemoteConfigKeyed<T>
{
    public string RawValue { get; } = rawValue;

    public JsonTypeInfo<T> TypeInfo { get; } = typeInfo;

    public RemoteKeyRange? Range { get; } = range;

    public override string ToString() => RawValue;
}
