/*
 * Pins down how LevelAssetSerializer writes levels and which JSON it refuses to read. The tests
 * start from the valid stage that LevelFiles.FullStage builds, a grid of size (3, 2, 1), and
 * either round-trip it or break one thing and check the LevelAssetException. Faults that live in
 * the JSON are made by editing the written text through the Faults table; faults a LevelData can
 * hold are set through the Unplayable table before writing. Both tables are looked up by the fault
 * name that the theory rows pass in, so a row and its entry must share the same key.
 */
using System.Text.Json.Nodes;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Model.Tests.Assets;

public class LevelAssetSerializerTests
{
    /// <summary>
    /// Handed to the reader along with the JSON text, and expected back in the File and Message of
    /// its errors.
    /// </summary>
    private const string File = "Levels/Variant9/_variant9_levels_collection.json";

    [Fact]
    public void A_collection_round_trips_through_the_writer_and_the_reader_unchanged()
    {
        // A revive multiplier of 0 and a scale of 2 are set explicitly, so that a reader putting a
        // default in place of a written value would be caught below.
        var bare = new LevelData { LevelId = "L002", Size = Vector3Int.One, Scale = 2f, ReviveOfferMultiplier = 0f };
        bare.Cubes = new Volume<CubeData>(bare.Size, Vector3Int.Zero);
        var written = LevelAssetSerializer.WriteCollection(LevelFiles.Collection([LevelFiles.FullStage(), bare], [LevelFiles.FullStage("L003")]));

        var read = LevelAssetSerializer.ReadCollection(written, File);

        // Equal text shows that reading loses nothing the writer emits, but it would also hold for
        // a field the writer leaves out. The comparisons with a freshly built stage below close
        // that gap, so a new field needs its own assertion there.
        Assert.Equal(written, LevelAssetSerializer.WriteCollection(read));
        Assert.Equal(2, read.Count);
        var stage = read.Levels[0].Stages[0].Data;
        var expected = LevelFiles.FullStage();
        Assert.Equal((expected.LevelId, expected.Size, expected.Rotation, expected.Scale, expected.MaxMoves),
            (stage.LevelId, stage.Size, stage.Rotation, stage.Scale, stage.MaxMoves));
        Assert.Equal((expected.ReviveOfferMultiplier, expected.MeshGuid, expected.Seed, expected.VoxelResolution, expected.Difficulty),
            (stage.ReviveOfferMultiplier, stage.MeshGuid, stage.Seed, stage.VoxelResolution, stage.Difficulty));
        Assert.Equal(expected.Cubes.Cells, stage.Cubes.Cells);
        Assert.Equal(expected.Merges, stage.Merges);
        // Walls are compared through the id generated from their content, not as objects.
        Assert.Equal(expected.TemporaryWalls![0].GenerateIdByContent(), stage.TemporaryWalls![0].GenerateIdByContent());
        Assert.Equal(expected.UserDirections.Cells, stage.UserDirections.Cells);
        Assert.Equal(expected.Subareas.Cells, stage.Subareas.Cells);
        Assert.Equal(expected.SubareaSettings, stage.SubareaSettings);
        // Absent parts stay absent, and explicit zeros are not mistaken for defaults.
        var second = read.Levels[0].Stages[1].Data;
        Assert.Null(second.Merges);
        Assert.Null(second.TemporaryWalls);
        // An absent volume is seen by its null Cells, whereas the absent lists are themselves
        // null.
        Assert.Null(second.UserDirections.Cells);
        Assert.Null(second.SubareaSettings);
        Assert.Equal((2f, 0f), (second.Scale, second.ReviveOfferMultiplier));
    }

    [Fact]
    public void A_level_is_written_with_the_format_field_names_in_order()
    {
        // Parsed into a JsonObject because it keeps properties in the order of the text, so
        // comparing the key sequences checks order as well as names.
        var written = JsonNode.Parse(LevelAssetSerializer.WriteLevel(LevelFiles.FullStage()))!.AsObject();
        Assert.Equal(
            ["LevelId", "Size", "Rotation", "Scale", "MaxMoves", "ReviveOfferMultiplier", "Cubes", "Merges", "TemporaryWalls",
             "MeshGuid", "Seed", "VoxelResolution", "Difficulty", "UserDirections", "Subareas", "SubareaSettings"],
            written.Select(p => p.Key));
        // A cell is written as bare numbers: type, direction, style. Comparing the raw JSON text
        // also fixes the order of those numbers, and below it the key order inside small objects.
        Assert.Equal("[1,3,3]", written["Cubes"]!["Cells"]![0]!.ToJsonString());
        Assert.Equal("[1,1,0]", written["Subareas"]!["Cells"]![0]!.ToJsonString());
        Assert.Equal("""{"Min":[0,0,0],"Size":[2,1,1]}""", written["Merges"]![0]!.ToJsonString());
        Assert.Equal(
            ["Positions", "ConditionBannerArea", "BannerRotation", "RemovedBlocksCountToDestroy", "RequieredLookingAtWallBlocksCount"],
            written["TemporaryWalls"]![0]!.AsObject().Select(p => p.Key));
        Assert.Equal("""{"Seed":8,"Version":2}""", written["SubareaSettings"]![1]!.ToJsonString());
    }

    [Fact]
    public void A_bare_level_file_round_trips_and_a_shape_may_lack_arrows()
    {
        var shape = LevelFiles.FullStage();
        // Cell 0 is the one at (0, 0, 0), which is where the error below places the block without
        // an arrow.
        shape.Cubes[0] = new CubeData(CubeType.Block, CubeDirection.Undefined);
        var written = LevelAssetSerializer.WriteLevel(shape);
        Assert.Equal(written, LevelAssetSerializer.WriteLevel(LevelAssetSerializer.ReadLevel(written, "shape.json", requireArrows: false)));
        // With requireArrows left out, the same text that was just accepted is refused. The full
        // message is compared here, which fixes how file, level, field and problem are joined.
        var error = Assert.Throws<LevelAssetException>(() => LevelAssetSerializer.ReadLevel(written, "shape.json"));
        Assert.Equal("shape.json: level \"L001\": field Cubes.Cells[0]: the block at (0, 0, 0) has no arrow", error.Message);
    }

    /// <summary>
    /// Each entry breaks a valid stage in its JSON form, since a misspelt field or text in place of
    /// a number could not be made through LevelData. Cells run along x first, then y: in the (3, 2,
    /// 1) grid index 4 is (1, 1, 0) and index 5 is (2, 1, 0). The value 1e39 is valid JSON but
    /// beyond the range of a float, so it reads as infinity. An entry runs only if a row of the
    /// theory below names it.
    /// </summary>
    private static readonly Dictionary<string, Action<JsonObject>> Faults = new()
    {
        ["unknown cube type"] = s => s["Cubes"]!["Cells"]![4] = JsonNode.Parse("[9,0,0]"),
        ["unknown direction"] = s => s["UserDirections"]!["Cells"]![2] = 7,
        ["too few cells"] = s => s["Cubes"]!["Cells"]!.AsArray().RemoveAt(5),
        ["cell of two numbers"] = s => s["Cubes"]!["Cells"]![5] = JsonNode.Parse("[1,1]"),
        ["volume of another size"] = s => s["Subareas"] = JsonNode.Parse("""{"Size":[1,1,1],"Offset":[0,0,0],"Cells":[[0,0,0]]}"""),
        ["volume with an offset"] = s => s["Cubes"]!["Offset"] = JsonNode.Parse("[0,1,0]"),
        ["block without arrow"] = s => s["Cubes"]!["Cells"]![5] = JsonNode.Parse("[1,0,0]"),
        ["merge outside"] = s => s["Merges"]![0]!["Size"] = JsonNode.Parse("[4,1,1]"),
        ["merge of no cells"] = s => s["Merges"]![0]!["Size"] = JsonNode.Parse("[0,1,1]"),
        ["merges overlapping"] = s => s["Merges"]!.AsArray().Add(JsonNode.Parse("""{"Min":[1,0,0],"Size":[2,1,1]}""")),
        ["wall on an empty cell"] = s => s["TemporaryWalls"]![0]!["Positions"]![0] = JsonNode.Parse("[2,1,0]"),
        ["wall inside a merge"] = s => s["TemporaryWalls"]![0]!["Positions"]![0] = JsonNode.Parse("[1,0,0]"),
        ["wall outside"] = s => s["TemporaryWalls"]![0]!["Positions"]![0] = JsonNode.Parse("[0,5,0]"),
        ["wall without positions"] = s => s["TemporaryWalls"]![0]!["Positions"] = null,
        ["misspelt field"] = s => s["Sise"] = JsonNode.Parse("[3,2,1]"),
        ["no level id"] = s => s.Remove("LevelId"),
        ["no cubes"] = s => s.Remove("Cubes"),
        ["negative size"] = s => s["Size"] = JsonNode.Parse("[3,-2,1]"),
        ["bad generator version"] = s => s["SubareaSettings"]![0]!["Version"] = 9,
        ["entry flag of 2"] = s => s["Subareas"]!["Cells"]![0] = JsonNode.Parse("[1,2,0]"),
        ["text for a number"] = s => s["MaxMoves"] = "17",
        ["no move budget"] = s => s.Remove("MaxMoves"),
        ["infinite scale"] = s => s["Scale"] = JsonNode.Parse("1e39"),
        ["infinite difficulty"] = s => s["Difficulty"] = JsonNode.Parse("-1e39"),
        ["infinite revive multiplier"] = s => s["ReviveOfferMultiplier"] = JsonNode.Parse("1e39"),
        ["scale of 0"] = s => s["Scale"] = 0,
        ["negative scale"] = s => s["Scale"] = -1,
        ["merge over a wall"] = s => s["Merges"]![0] = JsonNode.Parse("""{"Min":[1,0,0],"Size":[2,1,1]}"""),
        ["merge of two arrows"] = s => s["Cubes"]!["Cells"]![1] = JsonNode.Parse("[1,4,3]"),
        ["control character in the id"] = s => s["LevelId"] = "L\u001b[2J",
        ["id of 100,000 characters"] = s => s["LevelId"] = new string('L', 100_000),
        ["banner area past the grid"] = s => s["TemporaryWalls"]![0]!["ConditionBannerArea"] = JsonNode.Parse("""{"Min":[0,1,0],"Size":[2147483647,1,1]}"""),
        ["banner area of negative size"] = s => s["TemporaryWalls"]![0]!["ConditionBannerArea"] = JsonNode.Parse("""{"Min":[0,1,0],"Size":[1,-1,1]}"""),
        ["size past the cell bound"] = s => s["Size"] = JsonNode.Parse("[65,64,64]"),
        ["size whose product wraps"] = s => s["Size"] = JsonNode.Parse("[2147483647,2147483647,2147483647]"),
        ["volume whose product wraps"] = s => s["Cubes"] = JsonNode.Parse("""{"Size":[1073741824,1073741824,1073741824],"Offset":[0,0,0],"Cells":[]}"""),
    };

    /// <summary>
    /// Attribute arguments must be constants, so a row carries the name of a fault and not its
    /// edit. Faults in a cell's own numbers give the volume as the field and the cell in the
    /// problem, while the arrow check gives the cell in the field itself. In the last row each side
    /// is 2^30, so the product is 2^90, which is 0 in 32-bit arithmetic and would agree with the
    /// empty Cells; the size must therefore be bounded without wrapping.
    /// </summary>
    [Theory]
    [InlineData("unknown cube type", "Cubes", "Cells[4]: 9 is not a cube type")]
    [InlineData("unknown direction", "UserDirections", "Cells[2]: 7 is not a direction")]
    [InlineData("too few cells", "Cubes", "has 5 entries but Size (3, 2, 1) needs 6")]
    [InlineData("cell of two numbers", "Cubes", "Cells[5]: expected a cell [type, direction, style], found only 2 numbers")]
    [InlineData("volume of another size", "Subareas.Size", "is (1, 1, 1) but the level's Size is (3, 2, 1)")]
    [InlineData("volume with an offset", "Cubes.Offset", "must be (0, 0, 0)")]
    [InlineData("block without arrow", "Cubes.Cells[5]", "the block at (2, 1, 0) has no arrow")]
    [InlineData("merge outside", "Merges[0]", "reaches outside the grid")]
    [InlineData("merge of no cells", "Merges[0].Size", "at least 1")]
    [InlineData("merges overlapping", "Merges[1]", "overlaps Merges[0] at (1, 0, 0)")]
    [InlineData("wall on an empty cell", "TemporaryWalls[0].Positions[0]", "(2, 1, 0) holds no element")]
    [InlineData("wall inside a merge", "TemporaryWalls[0].Positions[0]", "(1, 0, 0) holds no element")]
    [InlineData("wall outside", "TemporaryWalls[0].Positions[0]", "outside the grid")]
    [InlineData("wall without positions", "TemporaryWalls[0].Positions", "")]
    [InlineData("misspelt field", "Sise", "")]
    [InlineData("no level id", "LevelId", "is missing")]
    [InlineData("no cubes", "Cubes", "is missing")]
    [InlineData("negative size", "Size", "at least 1")]
    [InlineData("bad generator version", "SubareaSettings[0].Version", "9 is not a generator version")]
    [InlineData("entry flag of 2", "Subareas", "Cells[0]: isEntry and isExit are 0 or 1")]
    [InlineData("text for a number", "MaxMoves", "")]
    [InlineData("no move budget", "MaxMoves", "is missing")]
    [InlineData("infinite scale", "Scale", "is not a finite number")]
    [InlineData("infinite difficulty", "Difficulty", "is not a finite number")]
    [InlineData("infinite revive multiplier", "ReviveOfferMultiplier", "is not a finite number")]
    [InlineData("scale of 0", "Scale", "must be above 0")]
    [InlineData("negative scale", "Scale", "must be above 0")]
    [InlineData("merge over a wall", "Merges[0]", "covers (2, 0, 0), which is not a block")]
    [InlineData("merge of two arrows", "Merges[0]", "covers (1, 0, 0), which is not a block with the arrow of its first cell")]
    [InlineData("control character in the id", "LevelId", "holds a control character")]
    [InlineData("id of 100,000 characters", "LevelId", "is longer than 64 characters")]
    [InlineData("banner area past the grid", "TemporaryWalls[0].ConditionBannerArea", "is not inside the grid")]
    [InlineData("banner area of negative size", "TemporaryWalls[0].ConditionBannerArea", "is not inside the grid")]
    [InlineData("size past the cell bound", "Size", "level too large")]
    [InlineData("size whose product wraps", "Size", "level too large")]
    [InlineData("volume whose product wraps", "Cubes", "Size: level too large")]
    public void A_faulty_stage_is_refused_naming_the_file_the_level_and_the_field(string fault, string field, string problem)
    {
        var collection = JsonNode.Parse(LevelAssetSerializer.WriteCollection(
            LevelFiles.Collection([LevelFiles.FullStage("L001")], [LevelFiles.FullStage("L002"), LevelFiles.FullStage("L003")])))!;
        // The broken stage is the second of the second level, with sound ones before it, so an
        // error that always pointed at index 0 or at the first stage's id would fail.
        Faults[fault](collection["Levels"]![1]!["Stages"]![1]!["Data"]!.AsObject());

        var error = Assert.Throws<LevelAssetException>(() => LevelAssetSerializer.ReadCollection(collection.ToJsonString(), File));

        Assert.Equal(File, error.File);
        // Without an id there is nothing to quote, so that case expects only the level's index
        // here and leaves the stage to the next assertion.
        Assert.StartsWith(fault switch
        {
            "no level id" => "level 1",
            // Escaped: the id reaches terminals through this message.
            "control character in the id" => "level 1 (\"L\\u001b[2J\"), stage 1",
            // Cut: the whole id would make a line of 100,000 characters.
            "id of 100,000 characters" => $"level 1 (\"{new string('L', 64)}… (100000 characters)\"), stage 1",
            _ => "level 1 (\"L003\"), stage 1",
        }, error.Level);
        Assert.EndsWith(", stage 1", error.Level);
        Assert.Equal(field, error.Field);
        // Rows with an empty problem pass this for any text, so for them the field is what
        // identifies the fault.
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith($"{File}: level 1", error.Message);
    }

    // Levels that read well but could not be played: each is refused in a collection and as a bare level file.
    private static readonly Dictionary<string, Action<LevelData>> Unplayable = new()
    {
        ["scale of 2^31"] = l => l.Scale = 2147483648f,
        ["no moves at all"] = l => l.MaxMoves = 0,
        ["wall past the blocks"] = l => l.TemporaryWalls![0].RemovedBlocksCountToDestroy = 2,
    };

    /// <summary>
    /// The move budget is summed over the stages, so its error names the level by its first stage,
    /// L002, and gives no stage number. The other two faults belong to one stage and name L003 with
    /// its index.
    /// </summary>
    [Theory]
    [InlineData("scale of 2^31", "level 1 (\"L003\"), stage 1", "Scale", "must be above 0 and at most 10, not 2.1474836E+09")]
    [InlineData("no moves at all", "level 1 (\"L002\")", "MaxMoves", "the level's move budget (the sum over its stages) is 0")]
    [InlineData("wall past the blocks", "level 1 (\"L003\"), stage 1", "TemporaryWalls[0].RemovedBlocksCountToDestroy",
        "needs 2 removed blocks but the stage has only 1: the wall could never break")]
    public void A_level_that_reads_but_cannot_be_played_is_refused_by_name(string fault, string level, string field, string problem)
    {
        var stages = new[] { LevelFiles.FullStage("L002"), LevelFiles.FullStage("L003") };
        // The fault goes into the second stage, which is also the one written as a bare level file
        // further down.
        Unplayable[fault](stages[1]);
        // The budget is the level's: one stage without moves is fine while another has some.
        if (fault == "no moves at all")
        {
            // Shows first that L003 with 0 moves is accepted beside L002, which still has some;
            // only after L002 is set to 0 as well does the sum become 0.
            Assert.Equal(1, LevelAssetSerializer.ReadCollection(LevelAssetSerializer.WriteCollection(LevelFiles.Collection(stages)), File).Count);
            stages[0].MaxMoves = 0;
        }

        var inCollection = Assert.Throws<LevelAssetException>(() => LevelAssetSerializer.ReadCollection(
            LevelAssetSerializer.WriteCollection(LevelFiles.Collection([LevelFiles.FullStage("L001")], stages)), File));
        // A bare file has no level or stage index, so its errors carry just the quoted id. Here
        // the stage's own moves are the whole budget, which is why L003 alone is refused too.
        var alone = Assert.Throws<LevelAssetException>(() => LevelAssetSerializer.ReadLevel(LevelAssetSerializer.WriteLevel(stages[1]), "alone.json"));

        Assert.Equal((File, level, field), (inCollection.File, inCollection.Level, inCollection.Field));
        Assert.StartsWith(problem, inCollection.Problem);
        Assert.Equal(("alone.json", "level \"L003\"", field), (alone.File, alone.Level, alone.Field));
        Assert.StartsWith(problem, alone.Problem);
    }

    /// <summary>
    /// Passing requireArrows as false lifts more than the arrow check: a budget of 0 and a wall
    /// that needs 5 removed blocks are both accepted, though the same kinds of value are refused in
    /// a playable level.
    /// </summary>
    [Fact]
    public void A_shape_still_to_be_generated_needs_neither_moves_nor_blocks_for_its_walls()
    {
        var shape = LevelFiles.FullStage();
        shape.MaxMoves = 0;
        shape.TemporaryWalls![0].RemovedBlocksCountToDestroy = 5;
        Assert.Equal(0, LevelAssetSerializer.ReadLevel(LevelAssetSerializer.WriteLevel(shape), "shape.json", requireArrows: false).MaxMoves);
    }

    /// <summary>
    /// Rows with a null level and field cover text where only the file name is checked: no Levels,
    /// a stage without Data, a missing closing brace, a JSON null and empty text. A null level is
    /// reported just like one with no stages.
    /// </summary>
    [Theory]
    [InlineData("""{"Levels":[{"Stages":[]}]}""", "level 0", "Stages")]
    [InlineData("""{"Levels":[{"Stages":[{}]}]}""", null, null)]
    [InlineData("""{"Levels":[null]}""", "level 0", "Stages")]
    [InlineData("""{}""", null, null)]
    [InlineData("""{"Levels":[{"Stages":[{"Data":{"LevelId":"L1"}}]}]""", null, null)]
    [InlineData("null", null, null)]
    [InlineData("", null, null)]
    public void A_collection_without_usable_levels_is_refused_whole(string json, string? level, string? field)
    {
        var error = Assert.Throws<LevelAssetException>(() => LevelAssetSerializer.ReadCollection(json, File));
        Assert.StartsWith(File + ": ", error.Message);
        if (level is not null)
            Assert.Equal((level, field), (error.Level, error.Field));
    }

    /// <summary>
    /// The first row repeats a field of the level; the second repeats Cubes and also Size within
    /// the first Cubes, so nested objects are covered too.
    /// </summary>
    [Theory]
    [InlineData("{\"MaxMoves\":3,")]
    [InlineData("{\"Cubes\":{\"Size\":[3,2,1],\"Size\":[3,2,1],\"Offset\":[0,0,0],\"Cells\":[]},")]
    public void A_field_given_twice_is_refused(string prefix)
    {
        // Cuts the opening brace off the written level, because the prefix brings its own. The
        // prefixed field thus comes first and the written one repeats it.
        var text = prefix + LevelAssetSerializer.WriteLevel(LevelFiles.FullStage()).TrimStart()[1..];
        var error = Assert.Throws<LevelAssetException>(() => LevelAssetSerializer.ReadLevel(text, "twice.json"));
        // The id stands after the prefix in the text, yet the error must still name the level.
        Assert.StartsWith("twice.json: level \"L001\": field ", error.Message);
    }

    /// <summary>
    /// An empty Levels array is accepted, unlike a missing one, which the theory above expects to
    /// be refused.
    /// </summary>
    [Fact]
    public void An_empty_list_of_levels_is_a_valid_collection_with_no_levels() =>
        Assert.Equal(0, LevelAssetSerializer.ReadCollection("""{"Levels":[]}""", File).Count);
}
