/*
 * Holds preferences in one dictionary of boxed values, shared by the typed getters and setters. A
 * getter returns the stored value only if its runtime type matches exactly, and otherwise the
 * caller's default, with no conversion or exception.
 */
using Tessor.Infrastructure;

namespace Tessor.TestSupport;

/// <summary>A preference store that lives in memory, for tests.</summary>
public sealed class InMemoryPreferences : IPreferences
{
    public Dictionary<string, object> Values { get; } = [];

    public bool HasKey(string key) => Values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => Values[key] = value;

    /// <summary>
    /// After SetFloat("a", 2f), GetInt("a", 7) gives 7 although HasKey("a") is true, since a boxed
    /// float is not an int.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => Values[key] = value;

    public float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetFloat(string key, float value) => Values[key] = value;

    public bool GetBool(string key, bool defaultValue = false) => Values.TryGetValue(key, out var v) && v is bool b ? b : defaultValue;

    public void SetBool(string key, bool value) => Values[key] = value;

    public void DeleteKey(string key) => Values.Remove(key);
}
