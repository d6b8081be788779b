/*
 * Checks how LevelAssetSerializer reads a level from a file and from a string. A byte order mark
 * must make no difference, and a path or text outside the accepted kind and size must end in
 * LevelAssetException. xUnit builds a new instance for each test case and disposes it afterwards,
 * so the cases never share the temporary folder.
 */
using System.Text;
using Tessor.Models;

namespace Tessor.Model.Tests.Assets;

public sealed class LevelFileReadingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tessor-level-file-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PathOf(string name) => Path.Combine(_folder, name);

    [Fact]
    public void A_level_file_is_read_with_or_without_a_byte_order_mark()
    {
        string json = LevelAssetSerializer.WriteLevel(LevelFiles.FullStage());
        // The flag of UTF8Encoding decides whether WriteAllText puts the bytes EF BB BF first, so
        // the two files differ in that prefix alone.
        File.WriteAllText(PathOf("plain.json"), json, new UTF8Encoding(false));
        File.WriteAllText(PathOf("marked.json"), json, new UTF8Encoding(true));

        // Levels are compared by writing them again, so a field that the reader drops or changes
        // shows up as different text.
        Assert.Equal(json, LevelAssetSerializer.WriteLevel(LevelAssetSerializer.ReadLevelFile(PathOf("plain.json"))));
        Assert.Equal(json, LevelAssetSerializer.WriteLevel(LevelAssetSerializer.ReadLevelFile(PathOf("marked.json"))));
    }

    public static TheoryData<string, string> Refused => new()
    {
        // A device that never ends, a folder, and a file past the bound: refused before a byte is read.
        { "/dev/zero", "not a regular file" },
        { "folder", "is a folder" },
        { "huge.json", "level too large" },
    };

    [Theory, MemberData(nameof(Refused))]
    public void A_path_that_is_not_a_level_file_of_bounded_size_is_refused_before_reading(string name, string problem)
    {
        Directory.CreateDirectory(PathOf("folder"));
        using (var huge = File.Create(PathOf("huge.json")))
            huge.SetLength(LevelAssetSerializer.MaxFileBytes + 1); // sparse: no disk is spent on it

        string path = name.StartsWith('/') ? name : PathOf(name);
        var error = Assert.Throws<LevelAssetException>(() => LevelAssetSerializer.ReadLevelFile(path));

        // The error carries the path exactly as it was passed in.
        Assert.Equal(path, error.File);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Spaces take one byte each in UTF-8, so this text is one byte over the bound.
    /// </summary>
    [Fact]
    public void A_text_past_the_size_bound_is_refused_as_too_large() =>
        Assert.Contains("level too large",
            Assert.Throws<LevelAssetException>(() => LevelAssetSerializer.ReadLevel(new string(' ', (int)LevelAssetSerializer.MaxFileBytes + 1), "big.json")).Message);
}
