using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Tessor.Models;

/// <summary>One stage of a level. Its name carries the level and stage numbers for the authors only.</summary>
public sealed partial class LevelDataAsset
{
    [JsonRequired]
    public LevelData Data = new();

    [JsonIgnore]
    public string Name { get; set; } = "";

    [JsonIgnore]
    public int LevelIndexFromFileName => ParseLevelAndStageFromFileName().Level;

    [JsonIgnore]
    public int LevelStageFromFileName => ParseLevelAndStageFromFileName().Stage;

    // "level_12[3]" is level 12, stage 3; "level_7" is level 7, stage 0. The full form wins over an earlier number.
    private (int Level, int Stage) ParseLevelAndStageFromFileName()
    {
        var full = LevelAndStage().Match(Name);
        if (full.Success)
            return (int.Parse(full.Groups[1].ValueSpan), int.Parse(full.Groups[2].ValueSpan));
        var bare = LevelOnly().Match(Name);
        return bare.Success ? (int.Parse(bare.Groups[1].ValueSpan), 0) : (0, 0);
    }

    [GeneratedRegex(@"_(\d+)\[(\d+)\]")]
    private static partial Regex LevelAndStage();

    [GeneratedRegex(@"_(\d+)")]
    private static partial Regex LevelOnly();
}
