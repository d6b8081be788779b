using System.Text.Json;
using System.Text.Json.Serialization;
using Tessor.Ads.Tools;
using Tessor.Engine;

namespace Tessor.Ads;

/// <summary>
/// Counts the distinct days on which the app was started, in the preference store. Nothing in the game calls it:
/// the retention day the controller works with is fed in by the game.
/// </summary>
public sealed partial class RetentionTracking(PreferenceStore preferences)
{
    public const string RetentionPrefsKey = "retention_user_data";

    private readonly PreferenceStore _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));

    /// <summary>Meant to be called once per app start.</summary>
    public RetentionUserData UpdateRetentionDay(DateTimeOffset now)
    {
        var data = RecalculateRetentionData(now, LoadRetentionData());
        SaveRetentionData(data);
        return data;
    }

    /// <summary>None without a record; a record that cannot be read is logged with its text and counts as none.</summary>
    public RetentionUserData? LoadRetentionData()
    {
        if (!_preferences.HasKey(RetentionPrefsKey))
            return null;
        string text = _preferences.GetString(RetentionPrefsKey);
        try
        {
            return JsonSerializer.Deserialize(text, RetentionJson.Default.RetentionUserData);
        }
        catch (JsonException)
        {
            AdsDebug.LogWarning($"The saved retention record cannot be read; counting starts again: \"{text}\"");
            return null;
        }
    }

    /// <summary>
    /// One more day whenever the calendar date moved on since the last counted start, however many days were
    /// skipped; the same day or a clock set back keeps the record.
    /// </summary>
    public static RetentionUserData RecalculateRetentionData(DateTimeOffset now, RetentionUserData? stored)
    {
        if (stored is not { } data)
            return new RetentionUserData(0, now);
        var today = now.ToOffset(data.LastLaunch.Offset).Date;
        if ((today - data.LastLaunch.Date).Days <= 0)
            return data;
        return new RetentionUserData(data.RetentionDay + 1, now);
    }

    /// <summary>None deletes the record.</summary>
    public void SaveRetentionData(RetentionUserData? data)
    {
        if (data is { } record)
            _preferences.SetString(RetentionPrefsKey, JsonSerializer.Serialize(record, RetentionJson.Default.RetentionUserData));
        else
            _preferences.DeleteKey(RetentionPrefsKey);
    }

    [JsonSerializable(typeof(RetentionUserData))]
    private sealed partial class RetentionJson : JsonSerializerContext;

    /// <param name="RetentionDay">Later days with a start after the first recorded one; 0 on the first day.</param>
    /// <param name="LastLaunch">The start that last changed the record.</param>
    public readonly record struct RetentionUserData(uint RetentionDay, DateTimeOffset LastLaunch);
}
