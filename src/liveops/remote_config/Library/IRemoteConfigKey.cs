namespace Tessor.RemoteConfig;

/// <summary>A remote key whatever it reads as: its text and, for a number, the range its value must lie in.</summary>
public interface IRemoteConfigKey
{
    /// <summary>The key text.</summary>
    string RawValue { get; }

    /// <summary>Every number the value gives lies in it; null for a key that gives no number.</summary>
    RemoteKeyRange? Range { get; }
}
