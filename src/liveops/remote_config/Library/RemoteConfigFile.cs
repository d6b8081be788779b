using System.Buffers;
using System.Text;
using System.Text.Json;
using Tessor.Engine;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.RemoteConfig;

/// <summary>
/// A configuration file: one JSON object of key to value. Numbers and bools keep their invariant text, a string is
/// its text, and an array or object (a list key) its JSON text, so a list may also be written as a string holding
/// JSON.
/// </summary>
public static class RemoteConfigFile
{
    private const int LongestReaderMessage = 240;

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Key to value text, in the file's order.</summary>
    /// <exception cref="FormatException">Not one JSON object of values, naming <paramref name="fileName"/> and the key.</exception>
    public static IReadOnlyDictionary<string, string> Parse(string text, string fileName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            // The reader quotes a broken literal with all that follows it, control characters and all.
            throw new FormatException($"{fileName} is not valid JSON: {RemoteValueText.Plain(e.Message, LongestReaderMessage)}", e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException($"{fileName} must hold one JSON object of key to value, not {document.RootElement.ValueKind}.");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                values[member.Name] = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString() ?? string.Empty,
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Number => member.Value.GetRawText(),
                    // Compact, so a list reads on one line wherever it is logged.
                    JsonValueKind.Array or JsonValueKind.Object => Compact(member.Value),
                    _ => throw new FormatException($"{fileName}: {RemoteValueText.Quoted(member.Name)} is null; give a number, a bool, a text or a list."),
                };
            }
            return values;
        }
    }

    // Written by the element itself, as the serializer would write it, without a serializer to generate.
    private static string Compact(JsonElement element)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
            element.WriteTo(writer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The shipped defaults at <paramref name="relativePath"/> under the assets folder.</summary>
    /// <exception cref="FormatException">The file is not a configuration.</exception>
    /// <exception cref="IOException">The file is missing or cannot be read.</exception>
    public static IReadOnlyDictionary<string, string> LoadDefaults(Resources resources, string relativePath)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return Parse(resources.ReadText(relativePath), relativePath);
    }
}
