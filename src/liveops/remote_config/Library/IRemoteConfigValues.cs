/*
 * The key's type picks the overload, and with it the type the value comes back as; JSON keys go
 * through a method because an indexer cannot be generic.
 */
namespace Tessor.RemoteConfig;

/// <summary>Reads remote values by typed key.</summary>
public interface IRemoteConfigValues
{
    int this[RemoteConfigKeyInt key] { get; }

    long this[RemoteConfigKeyLong key] { get; }

    bool this[RemoteConfigKeyBool key] { get; }

    float this[RemoteConfigKeyFloat key] { get; }

    double this[RemoteConfigKeyDouble key] { get; }

    string this[RemoteConfigKeyString key] { get; }

    IReadOnlyList<object?> this[RemoteConfigKeyList key] { get; }

    IReadOnlyDictionary<string, object?> this[RemoteConfigKeyDictionary key] { get; }

    T? GetValue<T>(RemoteConfigKey<T> key);
}
