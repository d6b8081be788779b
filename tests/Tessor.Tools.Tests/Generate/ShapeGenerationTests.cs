/*
 * Runs shape generation end to end on JSON files in a temporary folder that each test case gets
 * for itself. Shape builds the input, Write serializes it, and Run returns the exit code with both
 * captured streams. The tests then read the generated level back, or look for the message of a
 * failure. Refused is expected when a readable shape yields no acceptable level, BadInput when the
 * file or the options are wrong.
 */
using Tessor.Engine;
using Tessor.Generator;
using Tessor.Models;

namespace Tessor.Tools.Tests.Generate;

public sealed class ShapeGenerationTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tessor-generate-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static LevelData Shape()
    {
        var size = new Vector3Int(6, 5, 4);
        var level = new LevelData { LevelId = "shape", Size = size, Seed = 17, MaxMoves = 60, Cubes = new Volume<CubeData>(size, Vector3Int.Zero) };
        level.Cubes.Fill(new CubeData(CubeType.Block, CubeDirection.Undefined));
        // A single hole in an otherwise full box of 6 x 5 x 4 = 120 cells.
        level.Cubes[new Vector3Int(2, 2, 2)] = CubeData.Impassable;
        level.Subareas = new Volume<CubeSubareaData>(size, Vector3Int.Zero);
        // Integer division puts x 0 to 2 in subarea 1 and x 3 to 5 in subarea 2, so no cell is
        // given subarea 0.
        for (int index = 0; index < level.Subareas.Length; index++)
            level.Subareas[index] = new CubeSubareaData((short)(1 + level.Subareas.IndexToPosition(index).X / 3));
        level.SubareaSettings =
        [
            new SubareaSettings(17, LevelGeneratorVersion.Random),
            new SubareaSettings(5, LevelGeneratorVersion.RandomZPlane),
            new SubareaSettings(0, LevelGeneratorVersion.Random),
        ];
        level.UserDirections = new Volume<CubeDirection>(size, Vector3Int.Zero);
        // The only direction fixed in advance; the first test expects this corner cell to still
        // point Up in the generated level.
        level.UserDirections[new Vector3Int(5, 4, 3)] = CubeDirection.Up;
        return level;
    }

    private string Write(LevelData level, string name = "shape.json")
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllText(path, LevelAssetSerializer.WriteLevel(level));
        return path;
    }

    /// <summary>
    /// Uses the real greedy check unless a test passes its own, and keeps output and error apart so
    /// that tests can tell the level from the messages.
    /// </summary>
    private static (int Code, string Output, string Error) Run(
        string shape, string? outPath = null, float? merges = null, int? maxMergeSize = null, ILevelSolvabilityCheck? check = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = new ShapeGeneration(check ?? new GreedyPlayCheck(), TimeProvider.System, output, error)
            .Run(shape, outPath, merges, maxMergeSize);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void A_shape_becomes_a_level_with_every_arrow_set_and_the_same_shape_gives_the_same_bytes()
    {
        string shape = Write(Shape());

        var first = Run(shape, merges: 0.8f, maxMergeSize: 2);
        var again = Run(shape, merges: 0.8f, maxMergeSize: 2);
        // Without merges the same shape must give a level with none, which shows that the merges
        // found in the first run come from the option.
        var plain = Run(shape);

        Assert.Equal(0, first.Code);
        Assert.Equal(first.Output, again.Output);
        LevelData level = LevelAssetSerializer.ReadLevel(first.Output, "output", requireArrows: true);
        Assert.True(level.IsValid());
        Assert.Equal(CubeDirection.Up, level.Cubes[new Vector3Int(5, 4, 3)].Direction);
        Assert.NotEmpty(level.Merges!);
        // The product is the number of cells in a merged box. With maxMergeSize 2 the accepted
        // range still reaches 3, so a 1 x 1 x 3 box passes and a 1 x 2 x 2 box, with 4 cells,
        // fails.
        Assert.All(level.Merges!, m => Assert.InRange(m.Size.X * m.Size.Y * m.Size.Z, 2, 3));
        Assert.Empty(LevelAssetSerializer.ReadLevel(plain.Output, "output", requireArrows: true).Merges ?? []);
        // The progress line belongs on the error stream; on the output it would break the JSON
        // parsed above.
        Assert.Contains("[LevelGeneratorV3] Successfully generated level", first.Error);
    }

    [Fact]
    public void The_level_goes_to_the_out_file_when_one_is_named()
    {
        string shape = Write(Shape());
        string target = Path.Combine(_folder, "level.json");

        var result = Run(shape, outPath: target);

        Assert.Equal(0, result.Code);
        // Naming a file moves the level there entirely, so nothing may appear on the output, and
        // no .tmp file may stay beside the target.
        Assert.Equal("", result.Output);
        Assert.True(LevelAssetSerializer.ReadLevel(File.ReadAllText(target), target).IsValid());
        Assert.False(File.Exists(target + ".tmp"));
    }

    [Fact]
    public void A_level_the_check_would_not_clear_is_refused_with_the_reason_and_nothing_is_written()
    {
        string shape = Write(Shape());
        string target = Path.Combine(_folder, "level.json");

        var result = Run(shape, outPath: target, check: new NeverClears());

        Assert.Equal(ShapeGeneration.Refused, result.Code);
        Assert.Contains("cannot be cleared", result.Error);
        Assert.Contains("the blocks at the back", result.Error);
        Assert.False(File.Exists(target));
    }

    [Fact]
    public void A_shape_without_cycle_free_arrows_is_refused()
    {
        var boxed = Shape();
        boxed.Cubes.Fill(CubeData.Impassable);
        // The one block sits at an inner position on all three axes, so its six neighbours are
        // impassable and no arrow can lead it out.
        boxed.Cubes[new Vector3Int(2, 2, 1)] = new CubeData(CubeType.Block, CubeDirection.Undefined);

        var result = Run(Write(boxed));

        Assert.Equal(ShapeGeneration.Refused, result.Code);
        Assert.Contains("Could not produce a solvable level", result.Error);
        Assert.Equal("", result.Output);
    }

    /// <summary>
    /// Each row gives a file kind, the two merge options and a fragment of the expected error. The
    /// "good" rows use a valid shape, so only the options can cause the failure.
    /// </summary>
    public static TheoryData<string, float?, int?, string> BadInput => new()
    {
        { "missing", null, null, "cannot read" },
        { "malformed", null, null, "malformed.json" },
        { "good", 1.5f, null, "--merges must lie between 0 and 1" },
        { "good", 0.5f, 0, "--max-merge-size must be at least 1" },
        { "good", null, 2, "--max-merge-size needs --merges" },
    };

    [Theory, MemberData(nameof(BadInput))]
    public void Bad_input_gets_a_clear_error(string file, float? merges, int? maxMergeSize, string message)
    {
        // The missing file is only named, never written, so reading it must fail.
        string path = file switch
        {
            "good" => Write(Shape()),
            "malformed" => Path.Combine(_folder, "malformed.json"),
            _ => Path.Combine(_folder, "missing.json"),
        };
        // The text stops before the closing brace, which makes it invalid JSON.
        if (file == "malformed")
            File.WriteAllText(path, "{ \"LevelId\": \"x\", \"Size\": [1, 1] ");

        var result = Run(path, merges: merges, maxMergeSize: maxMergeSize);

        Assert.Equal(ShapeGeneration.BadInput, result.Code);
        Assert.Contains(message, result.Error);
        Assert.Equal("", result.Output);
    }

    private sealed class NeverClears : ILevelSolvabilityCheck
    {
        /// <summary>
        /// Rejects whatever level it is given, so the refusal is tested without needing a shape
        /// that greedy play fails on; the test looks for part of this reason in the error.
        /// </summary>
        public SolvabilityVerdict Check(LevelData level) => SolvabilityVerdict.Unsolvable("the blocks at the back stay");
    }
}
