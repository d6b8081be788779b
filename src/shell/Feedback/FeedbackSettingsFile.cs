using System.Text.Json;
using System.Text.Json.Serialization;
using Tessor.Models;

namespace Tessor.Services;

/// <summary>
/// Reads the sound and haptics libraries: System.Text.Json over their own records, enums by name, unknown fields
/// refused. Every failure names the file and, where the serializer knows it, the field.
/// </summary>
internal static class FeedbackSettingsFile
{
    private static JsonSerializerOptions Options { get; } = CreateOptions();

    public static T Load<T>(string path) => Parse<T>(SettingsFileException.ReadText(path), path);

    public static T Parse<T>(string json, string file)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new SettingsFileException(file, null, "must hold one JSON object");
        }
        catch (JsonException e)
        {
            string? field = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? null : e.Path.StartsWith("$.", StringComparison.Ordinal) ? e.Path[2..] : e.Path;
            int at = e.Message.IndexOf(" Path: ", StringComparison.Ordinal);
            throw new SettingsFileException(file, field, at > 0 ? e.Message[..at] : e.Message, e);
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
