/*
 * Covers how LoopLevelsService maps an endless run of positions onto a finite collection, how a
 * LevelsSequence value becomes folder and file names, and how LevelDataAsset gets its numbers from
 * its name. The looping tests use Catalog, which gives the same sequence and count for every
 * category. Positions inside the collection map to themselves; later ones cycle through it without
 * the opening levels, 29 for Variant9 and 25 for Variant14.
 */
using Tessor.Models;

namespace Tessor.Model.Tests.Assets;

public class LevelsLoopTests
{
    private sealed class Catalog(LevelsSequence sequence, int total) : ILevelsCatalog
    {
        /// <summary>
        /// Both values can be set so that a test can change them under a service that already
        /// exists.
        /// </summary>
        public LevelsSequence Sequence { get; set; } = sequence;
        public int Total { get; set; } = total;
        public LevelsSequence GetLevelsSequence(LevelCategory category) => Sequence;
        public int GetTotalLevelsInCategory(LevelCategory category) => Total;
    }

    /// <summary>
    /// With total T and n opening levels, a position p at or past T gives n + (p − T) mod (T − n).
    /// For Variant9 and 100 levels, 170 gives 29 + 70 mod 71 = 99 and 171 gives 29 + 71 mod 71 =
    /// 29. When T is not above n that divisor would be zero or negative, so p mod T is used: 23
    /// with 10 levels gives 3.
    /// </summary>
    [Theory]
    [InlineData(LevelsSequence.Variant9, 100, 0, 0)]
    [InlineData(LevelsSequence.Variant9, 100, 99, 99)]
    [InlineData(LevelsSequence.Variant9, 100, 100, 29)]
    [InlineData(LevelsSequence.Variant9, 100, 170, 99)]
    [InlineData(LevelsSequence.Variant9, 100, 171, 29)]
    [InlineData(LevelsSequence.Variant14, 100, 100, 25)]
    [InlineData(LevelsSequence.Variant14, 100, 174, 99)]
    [InlineData(LevelsSequence.Variant14, 100, 175, 25)]
    [InlineData(LevelsSequence.Variant9, 30, 31, 29)]
    // No more levels than the opening ones: the whole collection repeats.
    [InlineData(LevelsSequence.Variant9, 29, 29, 0)]
    [InlineData(LevelsSequence.Variant9, 10, 23, 3)]
    [InlineData(LevelsSequence.Variant14, 25, 26, 1)]
    [InlineData(LevelsSequence.Variant9, 1, 1000, 0)]
    public void Positions_past_the_end_repeat_the_collection_without_its_opening_levels(LevelsSequence sequence,
        int total, int position, int assetIndex)
    {
        var loop = new LoopLevelsService(new Catalog(sequence, total));
        // The result keeps the position that was asked for beside the asset index; the stage is 0
        // and the category Regular.
        Assert.Equal(new LevelIndex(position, assetIndex, 0, LevelCategory.Regular), loop.Loop(position));
    }

    [Fact]
    public void Every_call_reads_the_current_sequence_and_count()
    {
        var catalog = new Catalog(LevelsSequence.Variant9, 100);
        var loop = new LoopLevelsService(catalog);
        Assert.Equal(29, loop.Loop(100).AssetIndex);
        // The same service must follow the change: 100 moves from index 29 to 25, and once the
        // total is 200 it lies inside the collection and maps to itself.
        catalog.Sequence = LevelsSequence.Variant14;
        Assert.Equal(25, loop.Loop(100).AssetIndex);
        catalog.Total = 200;
        Assert.Equal(100, loop.Loop(100).AssetIndex);
    }

    [Fact]
    public void An_empty_or_missing_collection_fails_with_no_levels_and_its_path()
    {
        var loop = new LoopLevelsService(new Catalog(LevelsSequence.Variant9, 0));
        var error = Assert.Throws<InvalidOperationException>(() => loop.Loop(0));
        Assert.Equal("no levels: Levels/Variant9/_variant9_levels_collection.json", error.Message);
        // A negative position is an argument error even though this catalog has levels.
        Assert.Throws<ArgumentOutOfRangeException>(() => new LoopLevelsService(new Catalog(LevelsSequence.Variant9, 5)).Loop(-1));
    }

    [Fact]
    public void A_sequence_names_its_folder_and_its_collection_path()
    {
        Assert.Equal("Variant33", LevelsSequence.Variant33.GetFolderName());
        Assert.Equal("Levels/Variant9/_variant9_levels_collection", LevelsSequence.Variant9.GetCollectionPath());
        // The folder keeps the case of the enum name while the file name is in lower case, which
        // matters on a case-sensitive file system. GetCollectionFile has the extension,
        // GetCollectionPath does not.
        Assert.Equal("Levels/Special1/_special1_levels_collection.json", LevelsSequence.Special1.GetCollectionFile());
        // C# lets any integer be cast to an enum, so an undefined value such as 8 can only be
        // caught at run time.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => ((LevelsSequence)8).GetFolderName());
        Assert.Equal("sequence", error.ParamName);
        Assert.StartsWith("Invalid LevelsSequence value", error.Message);
        // Adding or removing a sequence changes this count, so the test has to be updated with the
        // enum.
        Assert.Equal(23, Enum.GetValues<LevelsSequence>().Length);
    }

    /// <summary>
    /// A name without brackets gives stage 0, and one without a number gives 0 for both. In
    /// a_5_b_6[2] the number next to the brackets is taken, not the earlier 5.
    /// </summary>
    [Theory]
    [InlineData("level_12[3]", 12, 3)]
    [InlineData("level_7", 7, 0)]
    [InlineData("intro", 0, 0)]
    [InlineData("a_5_b_6[2]", 6, 2)]
    public void A_stage_asset_name_gives_its_level_and_stage(string name, int level, int stage)
    {
        var asset = new LevelDataAsset { Name = name };
        Assert.Equal((level, stage), (asset.LevelIndexFromFileName, asset.LevelStageFromFileName));
    }

    /// <summary>
    /// The number is above int.MaxValue, 2147483647. It must throw and not fall back to 0 as a name
    /// without a number does.
    /// </summary>
    [Fact]
    public void A_number_too_long_for_an_int_fails_as_an_overflow() =>
        Assert.Throws<OverflowException>(() => new LevelDataAsset { Name = "level_99999999999" }.LevelIndexFromFileName);
}
