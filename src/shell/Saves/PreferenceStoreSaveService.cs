using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary><see cref="ISaveService"/> over the preference store; it keeps nothing of its own.</summary>
/// <remarks>
/// A write the disk refuses is logged and dropped (the store keeps its previous value), so a full disk costs the
/// latest change rather than the running game.
/// </remarks>
public sealed class PreferenceStoreSaveService(PreferenceStore store) : ISaveService
{
    public void Save(string key, int value) => _ = Write(key, () => store.SetInt(key, value));

    public void Save(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            DevLog.Error(ShellLogCategory.Save, $"Save key: {key} refused {value.ToString(CultureInfo.InvariantCulture)}; the key keeps its old value.");
            return;
        }
        _ = Write(key, () => store.SetFloat(key, value));
    }

    public bool Save(string key, string value) => Write(key, () => store.SetString(key, value));

    public void Save(string key, DateTime value) =>
        _ = Save(key, value.ToBinary().ToString(CultureInfo.InvariantCulture));

    public void Save(string key, bool value) => Save(key, value ? 1 : 0);

    public bool SaveJson<T>(string key, T value, JsonTypeInfo<T> type)
    {
        string text;
        try
        {
            text = JsonSerializer.Serialize(value, SaveJsonOptions.For(type));
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            DevLog.Error(ShellLogCategory.Save, $"Save Json key: {key} error {Environment.NewLine} {e}");
            return false;
        }
        return Save(key, text);
    }

    public T? LoadJson<T>(string key, JsonTypeInfo<T> type)
    {
        string text = store.GetString(key, string.Empty);
        if (text.Length == 0)
            return default;
        try
        {
            return JsonSerializer.Deserialize(text, SaveJsonOptions.For(type));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            // The raw text goes to the log: the next save of this key overwrites it.
            DevLog.Error(ShellLogCategory.Save, $"Load Json key: {key} error {Environment.NewLine} {e}{Environment.NewLine}Stored text: {text}");
            return default;
        }
    }

    public bool LoadBool(string key, bool defaultValue) =>
        store.HasKey(key) ? store.GetInt(key, defaultValue ? 1 : 0) != 0 : defaultValue;

    public int LoadInt(string key, int defaultValue) => store.GetInt(key, defaultValue);

    public float LoadFloat(string key, float defaultValue) => store.GetFloat(key, defaultValue);

    public string LoadString(string key, string defaultValue) => store.GetString(key, defaultValue);

    public DateTime LoadDateTime(string key, DateTime defaultValue) =>
        TryLoadDateTime(key, out var value) ? value : defaultValue;

    public DateTime LoadAndSaveDefaultDateTime(string key, DateTime defaultValue)
    {
        if (TryLoadDateTime(key, out var value))
            return value;
        Save(key, defaultValue);
        return defaultValue;
    }

    public bool HasKey(string key) => store.HasKey(key);

    public void RemoveKey(string key) => _ = Write(key, () => store.DeleteKey(key));

    public void ClearAllPrefs() => _ = Write("(all keys)", store.DeleteAll);

    public void SaveIfNew(string key, int value)
    {
        if (!store.HasKey(key))
            Save(key, value);
    }

    // True only when the value reached the disk; a store kept in memory takes it but keeps it for this run alone.
    private bool Write(string key, Action write)
    {
        try
        {
            write();
            return store.SavesToDisk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Error(ShellLogCategory.Save, $"Save key: {key} could not reach the disk; the key keeps its old value. {e.Message}");
            return false;
        }
    }

    private bool TryLoadDateTime(string key, out DateTime value)
    {
        value = default;
        if (!store.HasKey(key))
            return false;
        string text = store.GetString(key, string.Empty);
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long binary))
        {
            try
            {
                value = DateTime.FromBinary(binary);
                return true;
            }
            catch (ArgumentException)
            {
                // A 64-bit number whose ticks lie outside the calendar: unreadable like any other text.
            }
        }
        DevLog.Warn(ShellLogCategory.Save, $"Stored date-time under {key} is unreadable, using the default. Stored text: {text}");
        return false;
    }
}
