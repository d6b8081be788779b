using System.Text.Json.Nodes;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Model.Tests.Assets;

public class LevelAssetSerializerTests
{
    private const string File = "Levels/Variant9/_variant9_levels_collection.json";

    [Fact]
    public void A_collection_round_trips_through_the_writer_and_the_reader_unchanged()
    {
        var bare = new LevelData { LevelId = "L002", Size = Vector3Int.One, Scale = 0f, ReviveOfferMultiplier = 0f };
        bare.Cubes = new Volume<CubeData>(bare.Size, Vector3Int.Zero);
        var written = LevelAssetSerializer.WriteCollection(LevelFiles.Collection([LevelFiles.FullStage(), bare], [LevelFiles.FullStage("L003")]));

        var read = LevelAssetSerializer.ReadCollection(written, File);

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
        Assert.Equal(expected.TemporaryWalls![0].GenerateIdByContent(), stage.TemporaryWalls![0].GenerateIdByContent());
        Assert.Equal(expected.UserDirections.Cells, stage.UserDirections.Cells);
        Assert.Equal(expected.Subareas.Cells, stage.Subareas.Cells);
        Assert.Equal(expected.SubareaSettings, stage.SubareaSettings);
        // Absent parts stay absent, and explicit zeros are not mistaken for defaults.
        var second = read.Levels[0].Stages[1].Data;
        Assert.Null(second.Merges);
        Assert.Null(second.TemporaryWalls);
        Assert.Null(second.UserDirections.Cells);
        Assert.Null(second.SubareaSettings);
        Assert.Equal((0f, 0f), (second.Scale, second.ReviveOfferMultiplier));
    }

    [Fact]
    public void A_level_is_written_with_the_format_field_names_in_order()
    {
        var written = JsonNode.Parse(LevelAssetSerializer.WriteLevel(LevelFiles.FullStage()))!.AsObject();
        Assert.Equal(
            ["LevelId", "Size", "Rotation", "Scale", "MaxMoves", "ReviveOfferMultiplier", "Cubes", "Merges", "TemporaryWalls",
             "MeshGuid", "Seed", "VoxelResolution", "Difficulty", "UserDirections", "Subareas", "SubareaSettings"],
            written.Select(p => p.Key));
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
        shape.Cubes[0] = new CubeData(CubeType.Block, CubeDirection.Undefined);
        var written = LevelAssetSerializer.WriteLevel(shape);
        Assert.Equal(written, LevelAssetSerializer.WriteLevel(LevelAssetSerializer.ReadLevel(written, "shape.json", requireArrows: false)));
        var error = Assert.Throws<LevelAssetException>(() => LevelAssetSerializer.ReadLevel(written, "shape.json"));
        Assert.Equal("shape.json: level \"L001\": field Cubes.Cells[0]: the block at (0, 0, 0) has no arrow", error.Message);
    }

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
    };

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
    public void A_faulty_stage_is_refused_naming_the_file_the_level_and_the_field(string fault, string field, string problem)
    {
        var collection = JsonNode.Parse(LevelAssetSerializer.WriteCollection(
            LevelFiles.Collection([LevelFiles.FullStage("L001")], [LevelFiles.FullStage("L002"), LevelFiles.FullStage("L003")])))!;
        Faults[fault](collection["Levels"]![1]!["Stages"]![1]!["Data"]!.AsObject());

        var error = Assert.Throws<LevelAssetException>(() => LevelAssetSerializer.ReadCollection(collection.ToJsonString(), File));

        Assert.Equal(File, error.File);
        Assert.StartsWith(fault == "no level id" ? "level 1" : "level 1 (\"L003\"), stage 1", error.Level);
        Assert.EndsWith(", stage 1", error.Level);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith($"{File}: level 1", error.Message);
    }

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

    [Theory]
    [InlineData("{\"MaxMoves\":3,")]
    [InlineData("{\"Cubes\":{\"Size\":[3,2,1],\"Size\":[3,2,1],\"Offset\":[0,0,0],\"Cells\":[]},")]
    public void A_field_given_twice_is_refused(string prefix)
    {
        var text = prefix + LevelAssetSerializer.WriteLevel(LevelFiles.FullStage()).TrimStart()[1..];
        var error = Assert.Throws<LevelAssetException>(() => LevelAssetSerializer.ReadLevel(text, "twice.json"));
        Assert.StartsWith("twice.json: level \"L001\": field ", error.Message);
    }

    [Fact]
    public void An_empty_list_of_levels_is_a_valid_collection_with_no_levels() =>
        Assert.Equal(0, LevelAssetSerializer.ReadCollection("""{"Levels":[]}""", File).Count);
}
