using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tessor.Infrastructure.RemoteSaves;

/// <summary>Keeps the export table in the preference store as one compact JSON object of strings.</summary>
public sealed partial class PlayerPrefsSavesProvider(IPreferences preferences) : ILocalSaveProvider
{
    public const string RemoteSavableDataKey = "RemoteSavable";

    /// <summary>Where unreadable stored text is kept, so that the next save does not destroy it.</summary>
    public const string UnreadableDataKey = RemoteSavableDataKey + ".unreadable";

    private readonly IPreferences _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));

    public void Save(IReadOnlyDictionary<string, string>? data)
    {
        if (data is null)
            return;
        string json;
        try
        {
            json = System.Text.Json.JsonSerializer.Serialize(data, TableJson.Default.IReadOnlyDictionaryStringString);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            DevLog.Error(LogCategory.RemoteSaves, "Failed to serialize data: " + e.Message);
            return;
        }
        _preferences.SetString(RemoteSavableDataKey, json);
    }

    [JsonSerializable(typeof(IReadOnlyDictionary<string, string>))]
    [JsonSerializable(typeof(Dictionary<string, string>))]
    private sealed partial class TableJson : JsonSerializerContext;

    /// <summary>The stored table; an unreadable one is logged, kept aside and read as empty.</summary>
    public Dictionary<string, string> Load()
    {
        string text = _preferences.HasKey(RemoteSavableDataKey) ? _preferences.GetString(RemoteSavableDataKey, "{}") : "{}";
        try
        {
            return System.Text.Json.JsonSerializer.Deserialize(text, TableJson.Default.DictionaryStringString) ?? [];
        }
        catch (JsonException e)
        {
            DevLog.Error(LogCategory.RemoteSaves, "Failed to deserialize data: " + e.Message);
            _preferences.SetString(UnreadableDataKey, text);
            return [];
        }
    }
}
