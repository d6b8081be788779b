namespace Tessor.RemoteConfig;

/// <summary>A remote key whose type says how its value is read.</summary>
/// <typeparam name="T">What the value reads as.</typeparam>
public interface IRemoteConfigKeyed<T> : IRemoteConfigKey;
