namespace Tessor.Models;

public static class LevelFlagsExtensions
{
    /// <summary>The analytics word of a single flag; combinations are "unknown".</summary>
    public static string ToAnalyticsString(this LevelFlags flag) => flag switch
    {
        LevelFlags.Regular => "simple",
        LevelFlags.Special => "small_pieces",
        LevelFlags.HasWalls => "wall",
        LevelFlags.HasGrinders => "grinder",
        LevelFlags.HasLongBlocks => "longer_cube",
        LevelFlags.Is2D => "2d",
        _ => "unknown",
    };

    private static readonly LevelFlags[] SingleFlags =
        [LevelFlags.Special, LevelFlags.HasWalls, LevelFlags.HasGrinders, LevelFlags.HasLongBlocks, LevelFlags.Is2D];

    /// <summary>The level type word: the words of the set flags joined by commas, "simple" when none is set.</summary>
    public static string GetAnalyticsLevelType(this LevelFlags flags)
    {
        var words = SingleFlags.Where(f => (flags & f) != 0).Select(f => f.ToAnalyticsString()).ToList();
        return words.Count == 0 ? "simple" : string.Join(",", words);
    }
}
