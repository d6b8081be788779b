/*
 * Keeps preferences in one dictionary under case-sensitive keys, with the runtime type of each
 * boxed value as its only type tag.
 */
using Tessor.Services;

namespace Tessor.Shell.Tests.Fakes;

/// <summary>A preference store in memory, with the raw values open to tests.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>
    /// The default comes back for a missing key and also for a value of another type: after
    /// SetFloat("a", 1f), GetInt("a", 5) gives 5. Nothing is converted.
    /// </summary>
    public int GetInt(string key, int defaultValue) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue) => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Values[key] = value;

    public void SetFloat(string key, float value) => Values[key] = value;

    public void SetString(string key, string value) => Values[key] = value;

    public void DeleteKey(string key) => Values.Remove(key);

    public void DeleteAll() => Values.Clear();
}
