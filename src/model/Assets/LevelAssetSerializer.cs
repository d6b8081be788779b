using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>
/// Reads and writes level files: a levels collection, or a bare level for the tools. Both directions share one set
/// of options, so whatever is written reads back the same. A file is read whole or refused whole.
/// </summary>
public static partial class LevelAssetSerializer
{
    private static readonly JsonSerializerOptions Options = CreateOptions();
    private static readonly JsonTypeInfo<LevelsCollectionAsset> CollectionType = (JsonTypeInfo<LevelsCollectionAsset>)Options.GetTypeInfo(typeof(LevelsCollectionAsset));
    private static readonly JsonTypeInfo<LevelData> LevelType = (JsonTypeInfo<LevelData>)Options.GetTypeInfo(typeof(LevelData));

    // Generated at build: the levels are read at every start, and a native build has no reflection to fall back on.
    // Which members the metadata holds is fixed here; how they are read and written is set once in CreateOptions.
    [JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyProperties = true)]
    [JsonSerializable(typeof(LevelsCollectionAsset))]
    [JsonSerializable(typeof(LevelData))]
    private sealed partial class LevelJson : JsonSerializerContext;

    /// <summary>
    /// Largest level file or collection read, in bytes: a level at the cell bound takes a few megabytes, the shipped
    /// collection a fifth of one.
    /// </summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>Reads and checks a single level file; a refusal is a <see cref="LevelAssetException"/>.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static LevelData ReadLevelFile(string path, bool requireArrows = true) =>
        ReadLevel(ReadFileText(path), path, requireArrows);

    /// <summary>
    /// The text of a level file, refused before it is read when it is not a regular file (a pipe, a device) or is
    /// larger than <see cref="MaxFileBytes"/>.
    /// </summary>
    public static string ReadFileText(string path)
    {
        byte[] bytes;
        try
        {
            bytes = FileNodes.ReadBounded(path, MaxFileBytes);
        }
        catch (FileRefusedException e)
        {
            throw Refusal(path, e);
        }
        return new UTF8Encoding(false).GetString(bytes.AsSpan().StartsWith(Bom) ? bytes.AsSpan(Bom.Length) : bytes);
    }

    private static ReadOnlySpan<byte> Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>The refusal of a path that is not a level file of bounded size, naming it as <paramref name="file"/>.</summary>
    public static LevelAssetException Refusal(string file, FileRefusedException e) =>
        new(file, null, null, e.TooLarge ? $"{LevelDataValidator.TooLarge}: the file {e.Reason}" : $"the path {e.Reason}", e);

    /// <summary>Reads and checks a levels collection; a fault is a <see cref="LevelAssetException"/>.</summary>
    /// <param name="file">Names the file in error messages.</param>
    public static LevelsCollectionAsset ReadCollection(string json, string file, bool requireArrows = true)
    {
        RefuseOversized(json, file);
        LevelsCollectionAsset? collection;
        try
        {
            collection = JsonSerializer.Deserialize(json, CollectionType);
        }
        catch (JsonException e)
        {
            throw Refusal(file, json, e, isCollection: true);
        }
        if (collection is null)
            throw new LevelAssetException(file, null, null, "the file holds no levels collection");

        for (int i = 0; i < collection.Levels.Length; i++)
        {
            var stages = collection.Levels[i]?.Stages;
            if (stages is null || stages.Length == 0)
                throw new LevelAssetException(file, $"level {i}", "Stages", "a level needs at least one stage");
            for (int s = 0; s < stages.Length; s++)
            {
                var data = stages[s]?.Data;
                if (data is null)
                    throw new LevelAssetException(file, $"level {i}, stage {s}", "Data", "is missing");
                if (LevelDataValidator.Validate(data, requireArrows) is { } problem)
                    throw new LevelAssetException(file, $"level {i} (\"{Printable(data.LevelId)}\"), stage {s}", problem.Field, problem.Message);
            }
            if (requireArrows && LevelDataValidator.CheckMoveBudget(stages.Select(stage => stage.Data.MaxMoves)) is { } budget)
                throw new LevelAssetException(file, $"level {i} (\"{Printable(stages[0].Data.LevelId)}\")", budget.Field, budget.Message);
        }
        return collection;
    }

    /// <summary>Reads and checks a single level; a fault is a <see cref="LevelAssetException"/>.</summary>
    public static LevelData ReadLevel(string json, string file, bool requireArrows = true)
    {
        RefuseOversized(json, file);
        LevelData? level;
        try
        {
            level = JsonSerializer.Deserialize(json, LevelType);
        }
        catch (JsonException e)
        {
            throw Refusal(file, json, e, isCollection: false);
        }
        if (level is null)
            throw new LevelAssetException(file, null, null, "the file holds no level");
        // A bare level is a level of one stage: its own budget is the level's.
        var problem = LevelDataValidator.Validate(level, requireArrows);
        if (problem is null && requireArrows)
            problem = LevelDataValidator.CheckMoveBudget([level.MaxMoves]);
        if (problem is { } found)
            throw new LevelAssetException(file, $"level \"{Printable(level.LevelId)}\"", found.Field, found.Message);
        return level;
    }

    private static void RefuseOversized(string json, string file)
    {
        if (json.Length > MaxFileBytes)
            throw new LevelAssetException(file, null, null, $"{LevelDataValidator.TooLarge}: the text is more than {MaxFileBytes} characters");
    }

    public static string WriteCollection(LevelsCollectionAsset collection) => JsonSerializer.Serialize(collection, CollectionType);

    public static string WriteLevel(LevelData level) => JsonSerializer.Serialize(level, LevelType);

    private static JsonSerializerOptions CreateOptions()
    {
        var result = new JsonSerializerOptions
        {
            IncludeFields = true,
            IgnoreReadOnlyProperties = true,
            WriteIndented = true,
            NewLine = "\n",
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            AllowDuplicateProperties = false,
            TypeInfoResolver = LevelJson.Default.WithAddedModifier(OmitAbsentVolumes).WithAddedModifier(RequireMoveBudget),
        };
        foreach (var converter in LevelJsonConverters.All)
            result.Converters.Add(converter);
        result.MakeReadOnly();
        return result;
    }

    // An absent volume is left out of the file, like the absent lists.
    private static void OmitAbsentVolumes(JsonTypeInfo typeInfo)
    {
        foreach (var property in typeInfo.Properties)
            if (typeof(IVolumeCells).IsAssignableFrom(property.PropertyType))
                property.ShouldSerialize = (_, value) => value is IVolumeCells { HasCells: true };
    }

    // A level without a move budget would silently get none.
    private static void RequireMoveBudget(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Type != typeof(LevelData))
            return;
        foreach (var property in typeInfo.Properties)
            if (property.Name == nameof(LevelData.MaxMoves))
                property.IsRequired = true;
    }

    private static LevelAssetException Refusal(string file, string json, JsonException e, bool isCollection)
    {
        string rest = e.Path ?? "$";
        int? level = null, stage = null;
        if (isCollection && LevelInPath().Match(rest) is { Success: true } inLevel)
        {
            level = int.Parse(inLevel.Groups[1].ValueSpan);
            rest = rest[inLevel.Length..];
            if (StageInPath().Match(rest) is { Success: true } inStage)
            {
                stage = int.Parse(inStage.Groups[1].ValueSpan);
                rest = rest[inStage.Length..];
                if (rest.StartsWith(".Data", StringComparison.Ordinal))
                    rest = rest[".Data".Length..];
            }
        }
        string field = rest.TrimStart('$').TrimStart('.');
        string problem = e.Message;
        if (MissingField().Match(e.Message) is { Success: true } missing)
        {
            field = field.Length == 0 ? missing.Groups[1].Value : field + "." + missing.Groups[1].Value;
            problem = "is missing";
        }
        string? id = FindLevelId(json, level, stage, isCollection) is { } found ? Printable(found) : null;
        string? where = isCollection
            ? level is null ? null : $"level {level}{(id is null ? "" : $" (\"{id}\")")}{(stage is null ? "" : $", stage {stage}")}"
            : id is null ? null : $"level \"{id}\"";
        return new LevelAssetException(file, where, field.Length == 0 ? null : field, problem, e);
    }

    /// <summary>
    /// A level id as it may appear in a message: control characters escaped, so none reaches a terminal, and an id
    /// past any real one's length cut, so the line stays readable.
    /// </summary>
    public static string Printable(string id)
    {
        int length = ShownText.CutLength(id, LevelDataValidator.MaxLevelIdLength);
        var text = new StringBuilder(length + 24).AppendEscaped(id.AsSpan(0, length));
        if (length < id.Length)
            text.Append(CultureInfo.InvariantCulture, $"… ({id.Length} characters)");
        return text.ToString();
    }

    // Names the level in a refusal when the file is at least well-formed JSON, repeated keys and all.
    private static string? FindLevelId(string json, int? level, int? stage, bool isCollection)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var node = document.RootElement;
            if (isCollection)
            {
                if (level is not { } l || stage is not { } s)
                    return null;
                node = node.GetProperty("Levels")[l].GetProperty("Stages")[s].GetProperty("Data");
            }
            return node.GetProperty("LevelId").GetString();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    [GeneratedRegex(@"missing required properties including: '([^']+)'")]
    private static partial Regex MissingField();

    [GeneratedRegex(@"^\$\.Levels\[(\d+)\]")]
    private static partial Regex LevelInPath();

    [GeneratedRegex(@"^\.Stages\[(\d+)\]")]
    private static partial Regex StageInPath();
}
