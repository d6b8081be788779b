using System.Text.Json.Serialization.Metadata;

namespace Tessor.Services;

/// <summary>The one typed door to the preference store: every key the game keeps goes through here.</summary>
/// <remarks>Reads never fail: a missing or unreadable value gives the default, and the log says why.</remarks>
public interface ISaveService
{
    void Save(string key, int value);

    void Save(string key, float value);

    /// <returns>Whether the value reached the disk.</returns>
    bool Save(string key, string value);

    /// <summary>Stored as the decimal text of the date-time's binary form (ticks with the kind in the top bits).</summary>
    void Save(string key, DateTime value);

    /// <summary>Stored as the integer 1 or 0.</summary>
    void Save(string key, bool value);

    /// <summary>Writes the record as compact JSON; a record that cannot be written is logged and the key keeps its old value.</summary>
    /// <param name="type">The record's generated metadata, from its assembly's JSON context.</param>
    /// <returns>Whether the record reached the disk.</returns>
    bool SaveJson<T>(string key, T value, JsonTypeInfo<T> type);

    /// <summary>The record under the key, or the type's default when the key is missing, empty or unreadable.</summary>
    /// <param name="type">The record's generated metadata, from its assembly's JSON context.</param>
    T? LoadJson<T>(string key, JsonTypeInfo<T> type);

    bool LoadBool(string key, bool defaultValue);

    int LoadInt(string key, int defaultValue);

    float LoadFloat(string key, float defaultValue);

    string LoadString(string key, string defaultValue);

    DateTime LoadDateTime(string key, DateTime defaultValue);

    /// <summary>As <see cref="LoadDateTime"/>, and when it falls back to the default it also stores it.</summary>
    DateTime LoadAndSaveDefaultDateTime(string key, DateTime defaultValue);

    bool HasKey(string key);

    void RemoveKey(string key);

    /// <summary>Deletes every key of the store, also those written past this service.</summary>
    void ClearAllPrefs();

    /// <summary>Stores the integer only when the key is missing.</summary>
    void SaveIfNew(string key, int value);
}
