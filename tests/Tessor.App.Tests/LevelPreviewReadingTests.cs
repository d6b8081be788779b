/*
 * Checks LevelPreviewContent.TryReadLevel, which returns null and writes its reason to the given
 * writer when a level file is unusable, and otherwise returns the level and writes nothing.
 */
namespace Tessor.App.Tests;

public class LevelPreviewReadingTests
{
    [Theory]
    [InlineData(null, "does not exist")]
    [InlineData("{\"LevelId\":", "field LevelId")]
    [InlineData("[1, 2]", "level.json")]
    public void A_level_file_that_cannot_be_used_is_named_with_its_reason_and_gives_no_level(string? text, string reason)
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, "level.json");
        // A null text leaves the file unwritten, which makes the missing file case.
        if (text is not null)
            File.WriteAllText(path, text);
        var error = new StringWriter();

        Assert.Null(LevelPreviewContent.TryReadLevel(path, error));

        Assert.StartsWith("tessor: --preview-level: ", error.ToString());
        Assert.Contains(reason, error.ToString());
        Assert.Contains("level.json", error.ToString());
    }

    [Theory]
    [InlineData("level\u001b[2J\r\n.json", "level%1B[2J%0D%0A.json")]
    [InlineData("level\u001b[2J{0}.json", "level%1B[2Jxxxx")]
    public void A_level_path_that_cannot_be_read_is_named_escaped_on_one_bounded_line(string name, string shown)
    {
        using var dir = new TempFolder();
        var error = new StringWriter();

        // Neither name is ever created, so both reads fail; the second is also expanded to 100,000
        // characters to test the cut.
        Assert.Null(LevelPreviewContent.TryReadLevel(Path.Combine(dir.Path, name.Replace("{0}", new string('x', 100_000), StringComparison.Ordinal)), error));

        // Only the closing line feed is trimmed, so a raw one inside the name would give a second
        // line and fail Single.
        string line = Assert.Single(error.ToString().TrimEnd('\n').Split('\n'));
        Assert.Contains(shown, line, StringComparison.Ordinal);
        Assert.DoesNotContain(line, char.IsControl);
        Assert.True(line.Length <= 500, $"a line of {line.Length} characters");
    }

    [Fact]
    public void A_bare_level_file_is_read_with_its_values()
    {
        var error = new StringWriter();

        var level = LevelPreviewContent.TryReadLevel(Path.Combine(AppContext.BaseDirectory, "Levels", "walled.json"), error);

        // Checked before the level is used, so a failed read shows its reason instead of a null
        // reference.
        Assert.Equal("", error.ToString());
        Assert.Equal(("walled", 10), (level!.LevelId, level.MaxMoves));
    }
}
