namespace Tessor.Services;

/// <summary>The remote configuration's defaults, set before anything reads a remote value.</summary>
public interface IFirebaseRemoteConfig
{
    /// <summary>Handles its own failures: they are logged and the task completes.</summary>
    Task UpdateDefaultsForRemoteConfig();
}
