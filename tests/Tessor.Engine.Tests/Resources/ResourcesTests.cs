/*
 * Runs Engine.Resources against a real folder tree on disk, to check reading, listing and the
 * refusal of paths that lead out of its root. The constructor builds the tree with files, folders
 * and symbolic links, and opens the assets folder inside it as the root. xUnit makes a new
 * instance for each test case, so each one gets its own tree, which Dispose removes through
 * TempFolder.
 */
namespace Tessor.Engine.Tests.Resources;

public class ResourcesTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly Engine.Resources _resources;

    public ResourcesTests()
    {
        Directory.CreateDirectory(_dir.Combine("assets", "Levels", "Main"));
        Directory.CreateDirectory(_dir.Combine("assets", "Levels", "Bonus"));
        File.WriteAllText(_dir.Combine("assets", "settings.json"), "{ \"a\": 1 }");
        File.WriteAllBytes(_dir.Combine("assets", "Levels", "Main", "b.bin"), [1, 2, 3]);
        // The text starts with a byte order mark, which ReadText must strip: the expected text is
        // just the name. WriteAllText adds no mark by itself.
        File.WriteAllText(_dir.Combine("assets", "Levels", "Main", "a.json"), "\uFEFFzoë");
        File.WriteAllText(_dir.Combine("secret.txt"), "player data");
        // The target lies beside the assets folder, so the path looks harmless as text and only
        // following the link shows that it leaves the root.
        File.CreateSymbolicLink(_dir.Combine("assets", "outside.txt"), _dir.Combine("secret.txt"));
        File.CreateSymbolicLink(_dir.Combine("assets", "Escape"), _dir.Path);
        // A relative target is resolved from the folder that holds the link. This one ends inside
        // the root and must therefore stay readable.
        File.CreateSymbolicLink(_dir.Combine("assets", "Inside"), "Levels/Main");
        _resources = new Engine.Resources(_dir.Combine("assets"));
    }

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("Levels/Main/a.json", "zoë")]
    [InlineData("Levels\\Main\\a.json", "zoë")]
    [InlineData("./settings.json", "{ \"a\": 1 }")]
    [InlineData("Inside/a.json", "zoë")]
    public void Text_is_read_by_relative_path(string path, string expected)
    {
        Assert.True(_resources.Exists(path));
        Assert.Equal(expected, _resources.ReadText(path));
    }

    [Fact]
    public void Bytes_are_read_and_folders_listed_in_order()
    {
        Assert.Equal([1, 2, 3], _resources.ReadBytes("Levels/Main/b.bin"));
        // b.bin was written first, so the order comes from sorting. The results are relative to
        // the root and use forward slashes, which lets them be passed straight back to ReadText.
        Assert.Equal(["Levels/Main/a.json", "Levels/Main/b.bin"], _resources.ListFiles("Levels/Main"));
        Assert.Equal(["Levels/Bonus", "Levels/Main"], _resources.ListFolders("Levels"));
        // Escape is missing from this list, as outside.txt is from the files below: links that
        // leave the root are not listed, while Inside is.
        Assert.Equal(["Inside", "Levels"], _resources.ListFolders());
        Assert.Equal(["settings.json"], _resources.ListFiles());
    }

    /// <summary>
    /// Absolute forms are refused whatever the platform, drive letters and leading backslashes
    /// included. The second column is a part of the message that tells which rule applied.
    /// </summary>
    [Theory]
    [InlineData("../secret.txt", "'..'")]
    [InlineData("Levels/../../secret.txt", "'..'")]
    [InlineData("/etc/passwd", "absolute")]
    [InlineData("\\etc\\passwd", "absolute")]
    [InlineData("C:/secret.txt", "absolute")]
    [InlineData("outside.txt", "symbolic link")]
    [InlineData("Escape/secret.txt", "symbolic link")]
    public void A_path_that_leaves_the_folder_is_refused(string path, string reason)
    {
        var read = Assert.Throws<ArgumentException>(() => _resources.ReadText(path));
        Assert.Contains(reason, read.Message);
        Assert.Contains(path, read.Message);
        Assert.Throws<ArgumentException>(() => _resources.ReadBytes(path));
        // Exists throws here too and does not answer false, so a forbidden path cannot be mistaken
        // for a missing file.
        Assert.Throws<ArgumentException>(() => _resources.Exists(path));
    }

    [Fact]
    public void Missing_files_and_folders_are_named_in_the_error()
    {
        Assert.False(_resources.Exists("Levels/none.json"));
        // Levels is there, but it is a folder, and Exists answers for files only.
        Assert.False(_resources.Exists("Levels"));
        Assert.Contains("Levels/none.json", Assert.Throws<FileNotFoundException>(() => _resources.ReadText("Levels/none.json")).Message);
        Assert.Contains("Nope", Assert.Throws<DirectoryNotFoundException>(() => _resources.ListFiles("Nope")).Message);
        Assert.Throws<ArgumentException>(() => _resources.ReadText(""));
        Assert.Throws<ArgumentException>(() => _resources.ListFiles("../"));
    }

    [Fact]
    public void The_shipped_folder_sits_beside_the_binaries()
    {
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets"), Engine.Resources.Shipped().RootDirectory);
    }
}
