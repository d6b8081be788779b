using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;

namespace Tessor.Models;

/// <summary>
/// Reads and writes level files: a levels collection, or a bare level for the tools. Both directions share one set
/// of options, so whatever is written reads back the same. A file is read whole or refused whole.
/// </summary>
public static partial class LevelAssetSerializer
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>Reads and checks a levels collection; a fault is a <see cref="LevelAssetException"/>.</summary>
    /// <param name="file">Names the file in error messages.</param>
    public static LevelsCollectionAsset ReadCollection(string json, string file, bool requireArrows = true)
    {
        LevelsCollectionAsset? collection;
        try
        {
            collection = JsonSerializer.Deserialize<LevelsCollectionAsset>(json, Options);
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
                    throw new LevelAssetException(file, $"level {i} (\"{data.LevelId}\"), stage {s}", problem.Field, problem.Message);
            }
        }
        return collection;
    }

    /// <summary>Reads and checks a single level; a fault is a <see cref="LevelAssetException"/>.</summary>
    public static LevelData ReadLevel(string json, string file, bool requireArrows = true)
    {
        LevelData? level;
        try
        {
            level = JsonSerializer.Deserialize<LevelData>(json, Options);
        }
        catch (JsonException e)
        {
            throw Refusal(file, json, e, isCollection: false);
        }
        if (level is null)
            throw new LevelAssetException(file, null, null, "the file holds no level");
        if (LevelDataValidator.Validate(level, requireArrows) is { } problem)
            throw new LevelAssetException(file, $"level \"{level.LevelId}\"", problem.Field, problem.Message);
        return level;
    }

    public static string WriteCollection(LevelsCollectionAsset collection) => JsonSerializer.Serialize(collection, Options);

    public static string WriteLevel(LevelData level) => JsonSerializer.Serialize(level, Options);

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
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { OmitAbsentVolumes } },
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
        string? id = FindLevelId(json, level, stage, isCollection);
        string? where = isCollection
            ? level is null ? null : $"level {level}{(id is null ? "" : $" (\"{id}\")")}{(stage is null ? "" : $", stage {stage}")}"
            : id is null ? null : $"level \"{id}\"";
        return new LevelAssetException(file, where, field.Length == 0 ? null : field, e.Message, e);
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

    [GeneratedRegex(@"^\$\.Levels\[(\d+)\]")]
    private static partial Regex LevelInPath();

    [GeneratedRegex(@"^\.Stages\[(\d+)\]")]
    private static partial Regex StageInPath();
}
