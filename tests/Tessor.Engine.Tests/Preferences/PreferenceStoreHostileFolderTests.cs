using System.Text;

namespace Tessor.Engine.Tests.Preferences;

/// <summary>A data folder that is damaged, cannot be written, or holds links where the store writes.</summary>
public sealed class PreferenceStoreHostileFolderTests : IDisposable
{
    private const string Good = """{ "Format": 1, "Values": { "level": { "Int": 7 }, "name": { "String": "Ada" } } }""";
    private readonly TempFolder _dir = new();
    private readonly List<string> _log = [];

    public void Dispose() => _dir.Dispose();

    private string PathOf(string name) => _dir.Combine(name);

    private PreferenceStore Open(string? folder = null) => new(folder ?? _dir.Path, _log.Add);

    [Theory]
    [InlineData("preferences.json")]
    [InlineData("preferences.json.bak")]
    [InlineData("preferences.json.tmp")]
    [InlineData("preferences.json.bak.tmp")]
    public void A_link_where_the_store_writes_is_never_written_through_and_the_game_runs_in_memory(string linked)
    {
        string victim = PathOf("victim.txt");
        File.WriteAllText(victim, "the player's own file");
        if (linked != PreferenceStore.FileName)
            File.WriteAllText(PathOf(PreferenceStore.FileName), Good);
        else
            File.WriteAllText(PathOf("preferences.json.bak"), Good);
        File.CreateSymbolicLink(PathOf(linked), victim);

        var store = Open();
        store.SetInt("level", 8);

        Assert.False(store.SavesToDisk);
        Assert.Contains("symbolic link", store.CannotSaveReason);
        Assert.Contains(_log, line => line.Contains(linked) && line.Contains("progress cannot be saved"));
        Assert.Equal((8, "Ada"), (store.GetInt("level"), store.GetString("name")));
        Assert.Equal("the player's own file", File.ReadAllText(victim));
        Assert.Equal(victim, new FileInfo(PathOf(linked)).LinkTarget);
        Assert.DoesNotContain("\"Int\": 8", string.Concat(Directory.GetFiles(_dir.Path).Where(f => FileNodes.KindOf(f) == FileNodeKind.RegularFile).Select(File.ReadAllText)));
    }

    /// <summary>
    /// A folder in which names up to the backup's length can be read and written but longer ones cannot: the path
    /// limit stands in for a read-only folder, and works when the tests run as root, who ignores permissions.
    /// </summary>
    private string FolderRefusingLongNames()
    {
        const int PathLimit = 4095;
        int folderLength = PathLimit - 1 - "preferences.json.bak".Length;
        var folder = new StringBuilder(_dir.Path);
        while (folderLength - folder.Length is var left and > 0)
            // Never leave a single character: a folder name needs its slash and one more.
            folder.Append('/').Append('d', left <= 201 ? left - 1 : left == 202 ? 199 : 200);
        Directory.CreateDirectory(folder.ToString());
        Assert.Equal(folderLength, folder.Length);
        return folder.ToString();
    }

    [Fact]
    public void A_damaged_file_in_a_folder_that_cannot_be_written_starts_from_the_backup_in_memory_and_loses_nothing()
    {
        string folder = FolderRefusingLongNames();
        string file = Path.Combine(folder, PreferenceStore.FileName);
        File.WriteAllText(file, "{ torn");
        File.WriteAllText(file + ".bak", Good);

        var store = Open(folder);
        store.SetInt("level", 9);

        Assert.Equal((9, "Ada"), (store.GetInt("level"), store.GetString("name")));
        Assert.False(store.SavesToDisk);
        Assert.Contains(_log, line => line.Contains("restored 2 value(s) from the backup"));
        Assert.Contains(_log, line => line.Contains("progress cannot be saved"));
        Assert.Equal("{ torn", File.ReadAllText(file));
        Assert.Equal(Good, File.ReadAllText(file + ".bak"));
    }

    [Fact]
    public void A_backup_that_cannot_be_made_fails_the_write_and_leaves_both_files_as_they_were()
    {
        string folder = FolderRefusingLongNames();
        string file = Path.Combine(folder, PreferenceStore.FileName);
        File.WriteAllText(file, Good);
        File.WriteAllText(file + ".bak", Good.Replace("7", "6"));
        var store = Open(folder);

        Assert.ThrowsAny<IOException>(() => store.SetInt("level", 8));

        Assert.Equal(7, store.GetInt("level"));
        Assert.Equal(Good, File.ReadAllText(file));
        Assert.Equal(Good.Replace("7", "6"), File.ReadAllText(file + ".bak"));
        Assert.Equal(["preferences.json", "preferences.json.bak"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_byte_order_mark_is_read_and_one_value_nested_too_deep_is_dropped_alone()
    {
        string deep = string.Concat(Enumerable.Repeat("[", 5000)) + string.Concat(Enumerable.Repeat("]", 5000));
        string content = $$"""{ "Format": 1, "Values": { "level": { "Int": 7 }, "deep": { "String": {{deep}} } } }""";
        File.WriteAllBytes(PathOf(PreferenceStore.FileName), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(content)]);

        var store = Open();

        Assert.Equal(7, store.GetInt("level"));
        Assert.False(store.HasKey("deep"));
        Assert.Contains("not a valid String", Assert.Single(_log));
        Assert.True(store.SavesToDisk);
    }

    [Fact]
    public void A_value_read_as_another_type_is_logged_and_the_file_copied_aside_once_with_the_others_kept()
    {
        File.WriteAllText(PathOf(PreferenceStore.FileName), """{ "Format": 1, "Values": { "count": { "Float": 5 }, "name": { "String": "Ada" } } }""");
        var store = Open();

        Assert.Equal(0, store.GetInt("count"));
        Assert.Equal(0, store.GetInt("count"));
        store.SetInt("count", 1);

        Assert.Equal("Ada", store.GetString("name"));
        Assert.Equal(2, _log.Count(line => line.Contains("\"count\" holds a Float where a Int was asked for")));
        Assert.Contains("\"Float\": 5", File.ReadAllText(PathOf("preferences.json.corrupt-1")));
        Assert.False(File.Exists(PathOf("preferences.json.corrupt-2")));
    }

    [Fact]
    public void A_device_or_a_pipe_at_the_file_is_not_read_and_nothing_is_written()
    {
        File.WriteAllText(PathOf("preferences.json.bak"), Good);
        File.CreateSymbolicLink(PathOf(PreferenceStore.FileName), "/dev/zero");

        var store = Open();

        Assert.Equal(7, store.GetInt("level"));
        Assert.False(store.SavesToDisk);
    }
}
