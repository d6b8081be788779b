/*
 * Turns the parts of a level (vectors, boxes, cells, enums and whole volumes) into compact JSON
 * and back, refusing malformed input with a JsonException that says what was expected and what was
 * found. The converters in All are the way in, and they share the helpers that step the reader,
 * test its token and read integers. A Read begins on the first token of its value and leaves the
 * reader on the last one, so a converter can call another directly and then step on. Text is
 * formatted with the invariant culture. Checks that need the rest of the level, such as a box
 * fitting the grid, are left to LevelDataValidator.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>
/// The compact forms of the level format: vectors and cells as short arrays, enums as checked numbers. Leaves are
/// written as raw compact text, so an indented file keeps one cell per line.
/// </summary>
internal static class LevelJsonConverters
{
    /// <summary>
    /// Apart from the shared Vectors, each call builds new converter instances. A VolumeConverter
    /// gets its cell converter through the constructor, so a volume of another cell type needs an
    /// entry of its own here.
    /// </summary>
    public static IEnumerable<JsonConverter> All =>
    [
        Vectors, new Vector3Converter(), new CellBoxConverter(), new CubeDataConverter(),
        new CubeSubareaDataConverter(), new CubeDirectionConverter(), new GeneratorVersionConverter(),
        new VolumeConverter<CubeData>(new CubeDataConverter()), new VolumeConverter<CubeDirection>(new CubeDirectionConverter()),
        new VolumeConverter<CubeSubareaData>(new CubeSubareaDataConverter()),
    ];

    // The converters call their parts directly: asking the options for a converter could fall back on reflection.
    private static readonly Vector3IntConverter Vectors = new();

    /// <summary>
    /// Some cultures write the minus sign with another character, which would not be valid JSON.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture keeps the decimal point: with a decimal comma, 1.5 inside a vector
    /// would read back as two numbers. "R" writes enough digits to get the same float back. JSON
    /// has no number for infinity or NaN, so those throw.
    /// </summary>
    private static string Text(float value) =>
        float.IsFinite(value)
            ? value.ToString("R", CultureInfo.InvariantCulture)
            : throw new JsonException($"{value} is not a finite number");

    /// <summary>
    /// Tests the current token without moving the reader. The text in what completes the message,
    /// as in "expected an array of Cells, found a string".
    /// </summary>
    private static void Expect(ref Utf8JsonReader reader, JsonTokenType type, string what)
    {
        if (reader.TokenType != type)
            throw new JsonException($"expected {what}, found {Describe(reader.TokenType)}");
    }

    /// <summary>
    /// Read returns false once the tokens run out. Ignoring that would leave the loops below
    /// looking at the same last token again and again.
    /// </summary>
    private static void Next(ref Utf8JsonReader reader)
    {
        if (!reader.Read())
            throw new JsonException("the file ends too early");
    }

    /// <summary>
    /// Gives token types their everyday names for messages; the rest, such as EndArray, keep their
    /// enum name.
    /// </summary>
    private static string Describe(JsonTokenType type) => type switch
    {
        JsonTokenType.StartArray => "an array",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        _ => type.ToString(),
    };

    /// <summary>
    /// Reads the number the reader stands on and does not step past it.
    /// </summary>
    private static int ReadInt(ref Utf8JsonReader reader, string what)
    {
        // Must come first: TryGetInt32 throws InvalidOperationException on a token that is not a
        // number, which would escape the JsonException handling in Prefixed.
        Expect(ref reader, JsonTokenType.Number, what);
        // False for a fraction or a value beyond 32 bits, such as 1.5 or 3000000000; the message
        // then quotes the number as it was written.
        if (!reader.TryGetInt32(out int value))
            throw new JsonException($"expected {what}, found {Raw(ref reader)}");
        return value;
    }

    /// <summary>
    /// Takes the token's undecoded bytes, so a number that could not be converted can still be
    /// shown.
    /// </summary>
    private static string Raw(ref Utf8JsonReader reader) => System.Text.Encoding.UTF8.GetString(reader.ValueSpan);

    /// <summary>Reads an array of exactly <paramref name="values"/>.Length ints, starting at its opening bracket.</summary>
    private static void ReadInts(ref Utf8JsonReader reader, scoped Span<int> values, string what)
    {
        Expect(ref reader, JsonTokenType.StartArray, what);
        for (int i = 0; i < values.Length; i++)
        {
            Next(ref reader);
            // Checked before ReadInt so that a short array gets a message with its count: for
            // three values, [1,2] stops here at i = 2 with "found only 2 numbers".
            if (reader.TokenType == JsonTokenType.EndArray)
                throw new JsonException($"expected {what}, found only {i} numbers");
            values[i] = ReadInt(ref reader, what);
        }
        // Steps onto the closing bracket, where a converter has to leave the reader. With
        // [1,2,3,4] and three values, this lands on the 4 and the array is refused as too long.
        Next(ref reader);
        if (reader.TokenType != JsonTokenType.EndArray)
            throw new JsonException($"expected {what}, found more than {values.Length} numbers");
    }

    private static T CheckedEnum<T>(int value, string what) where T : struct, Enum
    {
        // ToObject accepts numbers that no member has, so IsDefined is what refuses them.
        // Undefined is a member of CubeDirection and passes; whether a block may lack an arrow is
        // decided in LevelDataValidator.
        var result = (T)Enum.ToObject(typeof(T), value);
        return Enum.IsDefined(result) ? result : throw new JsonException($"{value} is not {what}");
    }

    private sealed class Vector3IntConverter : JsonConverter<Vector3Int>
    {
        public override Vector3Int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // A stack buffer spares a heap array for each vector read.
            Span<int> v = stackalloc int[3];
            ReadInts(ref reader, v, "[x, y, z] of integers");
            return new Vector3Int(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3Int value, JsonSerializerOptions options) =>
            writer.WriteRawValue($"[{Text(value.X)},{Text(value.Y)},{Text(value.Z)}]");
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            const string What = "[x, y, z] of numbers";
            Expect(ref reader, JsonTokenType.StartArray, What);
            Span<float> v = stackalloc float[3];
            for (int i = 0; i < 3; i++)
            {
                Next(ref reader);
                Expect(ref reader, JsonTokenType.Number, What);
                // A number too large for a float, such as 1e40, can be read as infinity without
                // failing, hence the second test.
                if (!reader.TryGetSingle(out v[i]) || !float.IsFinite(v[i]))
                    throw new JsonException($"expected {What}, found {Raw(ref reader)}");
            }
            // A fourth number is caught here, as "expected the end of [x, y, z], found a number".
            Next(ref reader);
            Expect(ref reader, JsonTokenType.EndArray, "the end of [x, y, z]");
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
            writer.WriteRawValue($"[{Text(value.X)},{Text(value.Y)},{Text(value.Z)}]");
    }

    private sealed class CellBoxConverter : JsonConverter<CellBox>
    {
        public override CellBox Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // Min and Size may come in either order. Values are not range-checked here:
            // LevelDataValidator later holds merges and banner areas to the grid.
            Expect(ref reader, JsonTokenType.StartObject, "a box {\"Min\": [x, y, z], \"Size\": [x, y, z]}");
            Vector3Int? min = null, size = null;
            while (true)
            {
                Next(ref reader);
                if (reader.TokenType == JsonTokenType.EndObject)
                    break;
                // Inside an object the reader yields either its end or a property name, so the
                // string is not null. The next step moves to the property's value.
                string name = reader.GetString()!;
                Next(ref reader);
                switch (name)
                {
                    // The guard sends a second Min to the default case, so a duplicate is refused
                    // instead of replacing the first.
                    case "Min" when min is null:
                        min = Prefixed("Min", ref reader, Vectors, options);
                        break;
                    case "Size" when size is null:
                        size = Prefixed("Size", ref reader, Vectors, options);
                        break;
                    default:
                        throw new JsonException($"a box has only Min and Size, once each; found \"{name}\"");
                }
            }
            if (min is null || size is null)
                throw new JsonException("a box needs both Min and Size");
            return new CellBox(min.Value, size.Value);
        }

        public override void Write(Utf8JsonWriter writer, CellBox value, JsonSerializerOptions options)
        {
            var v = value.Min;
            var s = value.Size;
            // Written as one raw value because separate writer calls would spread the box over
            // several lines in an indented file. The doubled braces are literal ones.
            writer.WriteRawValue(
                $"{{\"Min\":[{Text(v.X)},{Text(v.Y)},{Text(v.Z)}],\"Size\":[{Text(s.X)},{Text(s.Y)},{Text(s.Z)}]}}");
        }
    }

    /// <summary>
    /// Puts the field in front of the message of a failed read, keeping the first exception as the
    /// inner one. A bad number in the sixth cell of a volume thus reports "Cells[5]: expected a
    /// cell [type, direction, style], found ...".
    /// </summary>
    private static T Prefixed<T>(string field, ref Utf8JsonReader reader, JsonConverter<T> converter, JsonSerializerOptions options)
    {
        try
        {
            return converter.Read(ref reader, typeof(T), options)!;
        }
        catch (JsonException e)
        {
            throw new JsonException($"{field}: {e.Message}", e);
        }
    }

    private sealed class CubeDataConverter : JsonConverter<CubeData>
    {
        public override CubeData Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            Span<int> v = stackalloc int[3];
            ReadInts(ref reader, v, "a cell [type, direction, style]");
            // Must precede the cast to short, which would wrap silently: 40000 would become
            // -25536.
            if (v[2] is < short.MinValue or > short.MaxValue)
                throw new JsonException($"style {v[2]} does not fit in 16 bits");
            return new CubeData(CheckedEnum<CubeType>(v[0], "a cube type"), CheckedEnum<CubeDirection>(v[1], "a direction"), (short)v[2]);
        }

        public override void Write(Utf8JsonWriter writer, CubeData value, JsonSerializerOptions options) =>
            writer.WriteRawValue($"[{Text((int)value.Type)},{Text((int)value.Direction)},{Text(value.Style)}]");
    }

    private sealed class CubeSubareaDataConverter : JsonConverter<CubeSubareaData>
    {
        public override CubeSubareaData Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            Span<int> v = stackalloc int[3];
            ReadInts(ref reader, v, "a subarea cell [subarea, isEntry, isExit]");
            // As with a cell's style, the cast below would wrap: 70000 would become 4464.
            if (v[0] is < short.MinValue or > short.MaxValue)
                throw new JsonException($"subarea {v[0]} does not fit in 16 bits");
            // Without this test, a flag of 2 would pass as false, since the flags are compared
            // with 1 below.
            if (v[1] is not (0 or 1) || v[2] is not (0 or 1))
                throw new JsonException("isEntry and isExit are 0 or 1");
            return new CubeSubareaData((short)v[0], v[1] == 1, v[2] == 1);
        }

        public override void Write(Utf8JsonWriter writer, CubeSubareaData value, JsonSerializerOptions options) =>
            writer.WriteRawValue($"[{Text(value.Subarea)},{(value.IsEntry ? 1 : 0)},{(value.IsExit ? 1 : 0)}]");
    }

    /// <summary>
    /// A direction standing alone is a bare number, whereas inside a cell it is the second entry of
    /// the array.
    /// </summary>
    private sealed class CubeDirectionConverter : JsonConverter<CubeDirection>
    {
        public override CubeDirection Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            CheckedEnum<CubeDirection>(ReadInt(ref reader, "a direction number"), "a direction");

        public override void Write(Utf8JsonWriter writer, CubeDirection value, JsonSerializerOptions options) =>
            writer.WriteRawValue(Text((int)value));
    }

    private sealed class GeneratorVersionConverter : JsonConverter<LevelGeneratorVersion>
    {
        /// <summary>
        /// LevelDataValidator tests the versions in SubareaSettings again, which also covers levels
        /// that did not come through this converter.
        /// </summary>
        public override LevelGeneratorVersion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            CheckedEnum<LevelGeneratorVersion>(ReadInt(ref reader, "a generator version number"), "a generator version");

        public override void Write(Utf8JsonWriter writer, LevelGeneratorVersion value, JsonSerializerOptions options) =>
            writer.WriteNumberValue((int)value);
    }

    /// <summary>{"Size", "Offset", "Cells"}; null is an absent volume.</summary>
    private sealed class VolumeConverter<T>(JsonConverter<T> cellConverter) : JsonConverter<Volume<T>>
    {
        /// <summary>
        /// Lets a null token reach Read and lets Write choose null itself.
        /// </summary>
        public override bool HandleNull => true;

        public override Volume<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // The default volume has null Cells, which is the mark of absence. LevelDataValidator
            // accepts that for UserDirections and Subareas but reports Cubes as missing.
            if (reader.TokenType == JsonTokenType.Null)
                return default;
            Expect(ref reader, JsonTokenType.StartObject, "a volume {\"Size\", \"Offset\", \"Cells\"}");
            Vector3Int? size = null, offset = null;
            List<T>? cells = null;
            while (true)
            {
                Next(ref reader);
                if (reader.TokenType == JsonTokenType.EndObject)
                    break;
                string name = reader.GetString()!;
                Next(ref reader);
                switch (name)
                {
                    case "Size" when size is null:
                        // The early refusal depends on Size standing before Cells, as Write puts
                        // it. When Cells comes first, the cap in ReadCells bounds the work
                        // instead.
                        size = Prefixed("Size", ref reader, Vectors, options);
                        // Before the cells are read: a level too large is refused without reading it all.
                        if (LevelDataValidator.CellCount(size.Value) is null)
                            throw new JsonException($"Size: {LevelDataValidator.TooLarge}: {size.Value} is more than {LevelDataValidator.MaxCells} cells");
                        break;
                    case "Offset" when offset is null:
                        offset = Prefixed("Offset", ref reader, Vectors, options);
                        break;
                    case "Cells" when cells is null:
                        cells = ReadCells(ref reader, cellConverter, options);
                        break;
                    default:
                        throw new JsonException($"a volume has only Size, Offset and Cells, once each; found \"{name}\"");
                }
            }
            if (size is not { } s || offset is not { } o || cells is null)
                throw new JsonException("a volume needs Size, Offset and Cells");
            // CellCount treats a negative axis as 0, so without this test a Size of [-1,2,2] with
            // an empty Cells array would match at 0 entries.
            if (s.X < 0 || s.Y < 0 || s.Z < 0)
                throw new JsonException($"Size: {s} is negative");
            // Unwraps the count for the comparison below: a Size of [2,3,2] needs exactly 12
            // entries. A zero axis needs none and passes here, though LevelDataValidator refuses a
            // level of such a size.
            if (LevelDataValidator.CellCount(s) is not { } expected)
                throw new JsonException($"Size: {LevelDataValidator.TooLarge}: {s} is more than {LevelDataValidator.MaxCells} cells");
            if (cells.Count != expected)
                throw new JsonException($"Cells: has {cells.Count} entries but Size {s} needs {expected}");
            return new Volume<T>(s, o, [.. cells]);
        }

        private static List<T> ReadCells(ref Utf8JsonReader reader, JsonConverter<T> converter, JsonSerializerOptions options)
        {
            Expect(ref reader, JsonTokenType.StartArray, "an array of Cells");
            var cells = new List<T>();
            while (true)
            {
                Next(ref reader);
                if (reader.TokenType == JsonTokenType.EndArray)
                    return cells;
                // Tested before the next cell is parsed, so the list holds at most MaxCells
                // (262144) entries whatever Size says. The comparison with Size waits until the
                // whole object has been read, since Size may follow.
                if (cells.Count == LevelDataValidator.MaxCells)
                    throw new JsonException($"Cells: {LevelDataValidator.TooLarge}: more than {LevelDataValidator.MaxCells} cells");
                // The count is taken before the cell is added, so it is the zero-based index of
                // the cell being read.
                cells.Add(Prefixed($"Cells[{cells.Count}]", ref reader, converter, options));
            }
        }

        public override void Write(Utf8JsonWriter writer, Volume<T> value, JsonSerializerOptions options)
        {
            // The counterpart of the null case in Read: an absent volume goes out as null and
            // comes back absent.
            if (value.Cells is null)
            {
                writer.WriteNullValue();
                return;
            }
            writer.WriteStartObject();
            // Size goes before Cells so that Read can refuse a volume that is too large before
            // parsing its cells.
            writer.WritePropertyName("Size");
            Vectors.Write(writer, value.Size, options);
            writer.WritePropertyName("Offset");
            Vectors.Write(writer, value.Offset, options);
            writer.WritePropertyName("Cells");
            writer.WriteStartArray();
            // Cells are written in array order with no positions of their own, so their order must
            // be kept.
            foreach (var cell in value.Cells)
                cellConverter.Write(writer, cell, options);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
    }
}
