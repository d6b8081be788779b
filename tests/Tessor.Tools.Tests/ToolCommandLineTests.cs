/*
 * Runs the tool's command line in process and checks what a caller sees: the exit code, the output
 * and the error text. Usage mistakes and unusable input exit with UsageError, a failure of the
 * tool itself with UnexpectedFailure, and neither may print a stack trace. The generate tests also
 * look at the disk afterwards, since output goes through a scratch file named after the target
 * with .tmp added. Files made here live in a temp folder that belongs to one test case.
 */
using System.Text;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Tools.Tests;

public sealed class ToolCommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so cases never share this folder, and Dispose
    /// removes it after each one.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tessor-tool-line-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Levels", name);

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = ToolCommandLine.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    // A solid cube of side blocks, every arrow up: valid in form, only too large past the bound.
    private string SolidLevel(int side)
    {
        var text = new StringBuilder();
        // With two dollar signs only double braces insert a value, so the single braces stay as
        // JSON text.
        text.Append($$"""{"LevelId":"solid","Size":[{{side}},{{side}},{{side}}],"MaxMoves":-1,"Cubes":{"Size":[{{side}},{{side}},{{side}}],"Offset":[0,0,0],"Cells":[""");
        for (int i = 0; i < side * side * side; i++)
            text.Append(i == 0 ? "[1,1,0]" : ",[1,1,0]");
        text.Append("]}}");
        string path = Path.Combine(_folder, $"solid-{side}.json");
        File.WriteAllText(path, text.ToString());
        return path;
    }

    /// <summary>
    /// Arguments, exit code and a text the error output must contain. An empty text is contained in
    /// any string, so the rows that succeed check the exit code alone.
    /// </summary>
    public static TheoryData<string[], int, string> Lines => new()
    {
        { [], ToolCommandLine.UsageError, "Required command" },
        { ["verify"], ToolCommandLine.UsageError, "--level" },
        { ["verify", "--level"], ToolCommandLine.UsageError, "--level" },
        { ["play", "--level", "x.json", "--frobnicate"], ToolCommandLine.UsageError, "--frobnicate" },
        { ["generate"], ToolCommandLine.UsageError, "--shape" },
        { ["verify", "--level", "/dev/zero"], ToolCommandLine.UsageError, "not a regular file" },
        { ["verify", "--level", "missing.json"], ToolCommandLine.UsageError, "missing.json" },
        { ["play", "--level", "facing_pair.json", "--taps", "x"], ToolCommandLine.UsageError, "'x' is not a cube id" },
        { ["verify", "--level", "facing_pair.json"], 0, "" },
        { ["--help"], 0, "" },
    };

    /// <summary>
    /// Each row changes one field of walled.json to a value that still parses. 2147483648 is one
    /// more than an int can hold, yet it must be refused for its range and not as unreadable JSON.
    /// </summary>
    [Theory]
    [InlineData("\"Scale\": 1,", "\"Scale\": 2147483648,", "field Scale: must be above 0 and at most 10")]
    [InlineData("\"MaxMoves\": 10,", "\"MaxMoves\": 0,", "field MaxMoves: the level's move budget (the sum over its stages) is 0")]
    [InlineData("\"RemovedBlocksCountToDestroy\": 2,", "\"RemovedBlocksCountToDestroy\": 6,",
        "field TemporaryWalls[0].RemovedBlocksCountToDestroy: needs 6 removed blocks but the stage has only 5")]
    public void Verify_refuses_a_level_that_reads_but_cannot_be_played_naming_the_file_and_the_field(string from, string to, string message)
    {
        string text = File.ReadAllText(Fixture("walled.json"));
        // Replace does nothing when the text is not found, so this stops a changed fixture from
        // being tested unaltered.
        Assert.Contains(from, text);
        string path = Path.Combine(_folder, "unplayable.json");
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));

        var result = Run("verify", "--level", path);

        Assert.Equal((ToolCommandLine.UsageError, ""), (result.Code, result.Output));
        Assert.StartsWith($"verify: {path}: level \"walled\": {message}", result.Error);
        // This is how .NET starts each line of a stack trace.
        Assert.DoesNotContain("   at ", result.Error);
    }

    [Theory, MemberData(nameof(Lines))]
    public void Usage_mistakes_and_unusable_input_exit_2_apart_from_the_verdicts(string[] args, int code, string message)
    {
        // File names become fixture paths so that the level is found from any working directory.
        // missing.json becomes a path to nothing, as its row needs, and x.json stays as it is
        // because that row is about an unknown option.
        string[] resolved = [.. args.Select(a => a.EndsWith(".json", StringComparison.Ordinal) && a != "x.json" ? Fixture(a) : a)];

        var result = Run(resolved);

        Assert.Equal(code, result.Code);
        Assert.Contains(message, result.Error);
        Assert.DoesNotContain("   at ", result.Error);
    }

    [Fact]
    public void A_level_past_the_cell_bound_is_refused_as_too_large_and_one_inside_it_is_played()
    {
        // 65 to a side makes 274,625 cells, against 64 cells for the cube of side 4. Both are
        // written by the same helper, so only the size sets them apart.
        var tooLarge = Run("verify", "--level", SolidLevel(65));
        var inside = Run("verify", "--level", SolidLevel(4));

        Assert.Equal((ToolCommandLine.UsageError, ""), (tooLarge.Code, tooLarge.Output));
        Assert.Contains("level too large", tooLarge.Error);
        Assert.Equal(0, inside.Code);
    }

    [Fact]
    public void Generate_out_refuses_a_link_or_a_device_and_leaves_no_scratch_file_behind_a_failed_write()
    {
        string shape = Fixture("facing_pair.json");
        string target = Path.Combine(_folder, "kept.json");
        File.WriteAllText(target, "the player's own file");
        string link = Path.Combine(_folder, "link.json");
        File.CreateSymbolicLink(link, target);
        // The parent folder does not exist, so the write itself has to fail.
        string unwritable = Path.Combine(_folder, "no-such-folder", "level.json");

        var throughLink = Run("generate", "--shape", shape, "--out", link);
        var device = Run("generate", "--shape", shape, "--out", "/dev/null");
        var failed = Run("generate", "--shape", shape, "--out", unwritable);

        Assert.Equal(ToolCommandLine.UsageError, throughLink.Code);
        Assert.Contains("symbolic link", throughLink.Error);
        // A refusal must leave both ends as they were: the file behind the link keeps its text,
        // and the link is still a link.
        Assert.Equal("the player's own file", File.ReadAllText(target));
        Assert.Equal(FileNodeKind.SymbolicLink, FileNodes.KindOf(link));
        Assert.Equal(ToolCommandLine.UsageError, device.Code);
        Assert.Contains("not a regular file", device.Error);
        Assert.Equal(ToolCommandLine.UsageError, failed.Code);
        Assert.False(File.Exists(unwritable + ".tmp"));
    }

    [Fact]
    public void Generate_out_replaces_a_stale_scratch_link_instead_of_writing_through_it()
    {
        string target = Path.Combine(_folder, "level.json");
        string victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "untouched");
        // Occupies the scratch name in advance with a link to another file. Opening it for writing
        // as it stands would overwrite that file's contents.
        File.CreateSymbolicLink(target + ".tmp", victim);

        var result = Run("generate", "--shape", Fixture("facing_pair.json"), "--out", target);

        Assert.Equal(0, result.Code);
        Assert.Equal("untouched", File.ReadAllText(victim));
        // Reading the level back shows that the new content reached the target, and the next check
        // that the scratch name is free again.
        Assert.True(LevelAssetSerializer.ReadLevelFile(target).IsValid());
        Assert.Equal(FileNodeKind.Missing, FileNodes.KindOf(target + ".tmp"));
    }

    /// <summary>
    /// Used as the tool's standard output, so the exception comes from printing the verdict and not
    /// from bad input. The line break in its message is there to test that the error is still
    /// reported on one line.
    /// </summary>
    private sealed class BrokenWriter : StringWriter
    {
        public override void WriteLine(string? value) => throw new InvalidOperationException("the pipe broke\nat line two");
    }

    [Fact]
    public void A_failure_of_the_tool_itself_exits_3_with_one_line_and_no_stack_trace()
    {
        var error = new StringWriter();

        int code = ToolCommandLine.Run(["verify", "--level", Fixture("facing_pair.json")], new BrokenWriter(), error);

        Assert.Equal(ToolCommandLine.UnexpectedFailure, code);
        // The break after "broke" has become a space. TrimEnd drops only the newline at the end of
        // the output, so a second line of any text would fail the comparison.
        Assert.Equal("tools: unexpected failure: InvalidOperationException: the pipe broke at line two", error.ToString().TrimEnd());
    }
}
