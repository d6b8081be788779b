using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>
/// The one way a settings file is read: System.Text.Json over the file's own types. Before anything is built the
/// file is walked against those types, so a field that is misspelt, or marked <see cref="JsonRequiredAttribute"/>
/// and left out, is refused by its full name, as is a value out of its range (<see cref="SettingsRanges"/>); a value
/// of the wrong kind is refused by the serializer, named too.
/// </summary>
public static class SettingsFileReader
{
    /// <summary>
    /// The options every settings file shares, over the file's generated <paramref name="types"/> (no reflection at
    /// start), with the file's own converters added. Enumerations are read by name: the file's context says so with
    /// UseStringEnumConverter.
    /// </summary>
    public static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver types, params JsonConverter[] converters)
    {
        ArgumentNullException.ThrowIfNull(types);
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = types,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
        };
        foreach (var converter in converters)
            options.Converters.Add(converter);
        foreach (var converter in SettingsJsonConverters.All)
            options.Converters.Add(converter);
        options.MakeReadOnly();
        return options;
    }

    /// <summary>The generated metadata of <typeparamref name="T"/> under the file's options.</summary>
    public static JsonTypeInfo<T> TypeInfo<T>(JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
    }

    /// <summary>The settings in the shipped file <paramref name="assetPath"/>; a file that cannot be read fails naming it.</summary>
    public static T Load<T>(Resources assets, string assetPath, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(assets);
        string file = Path.Combine(assets.RootDirectory, assetPath);
        string json;
        try
        {
            json = assets.ReadText(assetPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new SettingsFileException(file, null, $"cannot be read ({e.Message})", e);
        }
        return Parse<T>(json, file, options);
    }

    /// <summary>Reads <paramref name="json"/>; <paramref name="file"/> only names the source in errors.</summary>
    public static T Parse<T>(string json, string file, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(options);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new SettingsFileException(file, null, $"is not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new SettingsFileException(file, null, "must hold one JSON object");
            Walk(document.RootElement, options.GetTypeInfo(typeof(T)), "", file);
            SettingsRanges.Check(document.RootElement, options.GetTypeInfo(typeof(T)), file);
            try
            {
                return document.RootElement.Deserialize(TypeInfo<T>(options)) ?? throw new SettingsFileException(file, null, "must hold one JSON object");
            }
            catch (JsonException e)
            {
                throw new SettingsFileException(file, FieldOf(e.Path), Reason(e.Message), e);
            }
            catch (ArgumentException e)
            {
                throw new SettingsFileException(file, null, e.Message, e);
            }
        }
    }

    /// <summary>Refuses the first field the type does not know and the first required field left out, in file order.</summary>
    private static void Walk(JsonElement element, JsonTypeInfo type, string at, string file)
    {
        switch (type.Kind)
        {
            case JsonTypeInfoKind.Object when element.ValueKind == JsonValueKind.Object:
                var known = type.Properties.ToDictionary(p => p.Name, StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    string path = at.Length == 0 ? property.Name : $"{at}.{property.Name}";
                    if (!known.TryGetValue(property.Name, out var info))
                        throw new SettingsFileException(file, path, "is not a known field (a misspelling?)");
                    if (property.Value.ValueKind != JsonValueKind.Null)
                        Walk(property.Value, type.Options.GetTypeInfo(info.PropertyType), path, file);
                }
                foreach (var info in type.Properties.Where(p => p.IsRequired))
                {
                    if (!element.TryGetProperty(info.Name, out var value) || value.ValueKind == JsonValueKind.Null)
                        throw new SettingsFileException(file, at.Length == 0 ? info.Name : $"{at}.{info.Name}", "is missing; it has no built-in value");
                }
                break;
            case JsonTypeInfoKind.Enumerable when element.ValueKind == JsonValueKind.Array && type.ElementType is { } item:
                int i = 0;
                foreach (var value in element.EnumerateArray())
                {
                    if (value.ValueKind != JsonValueKind.Null)
                        Walk(value, type.Options.GetTypeInfo(item), $"{at}[{i}]", file);
                    i++;
                }
                break;
        }
    }

    private static string? FieldOf(string? jsonPath) =>
        string.IsNullOrEmpty(jsonPath) || jsonPath == "$" ? null : jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath[2..] : jsonPath;

    /// <summary>The serializer's reason without the path and position it appends; the field is named already.</summary>
    private static string Reason(string message)
    {
        int path = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return path > 0 ? message[..path] : message;
    }
}
