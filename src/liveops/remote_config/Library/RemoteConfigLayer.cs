namespace Tessor.RemoteConfig;

/// <summary>Where a value in force comes from, lowest first.</summary>
public enum RemoteConfigLayer
{
    /// <summary>No layer holds the key: readers take their own fallback.</summary>
    Fallback,

    /// <summary>The shipped defaults.</summary>
    Defaults,

    /// <summary>The fetched configuration (locally, the QA override file).</summary>
    Override,
}
