/*
 * Converts vectors to and from number arrays, and colours to and from hex strings, for the options
 * that SettingsFileReader.CreateOptions builds. The two vector converters share ReadFloats and
 * WriteFloats, while the colour converter relies on Color.FromHex and ToHex. Bad input is thrown
 * as JsonException, which SettingsFileReader.Parse turns into a SettingsFileException for the
 * author.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Vectors as [x, y, z] and colours as "#RRGGBBAA", so the settings file stays readable.</summary>
internal static class SettingsJsonConverters
{
    /// <summary>
    /// CreateOptions adds these after the file's own converters, and the serializer takes the first
    /// match, so a file's own converter for the same type wins.
    /// </summary>
    public static IEnumerable<JsonConverter> All => [new Vector3Converter(), new Vector2Converter(), new ColorConverter()];

    /// <summary>
    /// Starts on the opening bracket and must stop on the closing one, since the serializer
    /// requires a converter to end on the last token of its value.
    /// </summary>
    private static float[] ReadFloats(ref Utf8JsonReader reader, int count)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"expected an array of {count} numbers");
        var values = new float[count];
        for (int i = 0; i < count; i++)
        {
            // A short array fails here: [1, 2] read with a count of 3 meets the closing bracket at
            // i = 2.
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number)
                throw new JsonException($"expected an array of {count} numbers");
            values[i] = reader.GetSingle();
        }
        // A long array fails here: [1, 2, 3, 4] read with a count of 3 has another number where
        // the end is due.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray)
            throw new JsonException($"expected an array of {count} numbers");
        return values;
    }

    private static void WriteFloats(Utf8JsonWriter writer, params float[] values)
    {
        writer.WriteStartArray();
        foreach (float v in values)
            writer.WriteNumberValue(v);
        writer.WriteEndArray();
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            float[] v = ReadFloats(ref reader, 3);
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
            WriteFloats(writer, value.X, value.Y, value.Z);
    }

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            float[] v = ReadFloats(ref reader, 2);
            return new Vector2(v[0], v[1]);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
            WriteFloats(writer, value.X, value.Y);
    }

    private sealed class ColorConverter : JsonConverter<Color>
    {
        private const string Expected = "must be a colour \"#RRGGBB\" or \"#RRGGBBAA\"";

        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.String)
                throw new JsonException(Expected);
            try
            {
                return Color.FromHex(reader.GetString()!);
            }
            catch (FormatException e)
            {
                // Parse does not catch FormatException, so the error is rethrown as the type it
                // reports with the field's name.
                throw new JsonException(Expected, e);
            }
        }

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToHex());
    }
}
