/*
 * Opens a PreferenceStore on a temporary folder prepared to go wrong, changes a value, and checks
 * what the store answers from memory, what it logs and what is left on disk. Trouble comes from
 * damaged files or nodes planted beforehand, from paths too long for some of the names the store
 * needs, or from FileNodes.InterceptOpens, whose callback gets the path as a file is opened and
 * can throw or swap the file. Open sends the log lines of each store to the one list that the
 * assertions search.
 */
using System.Text;

namespace Tessor.Engine.Tests.Preferences;

/// <summary>A data folder that is damaged, cannot be written, or holds links where the store writes.</summary>
public sealed class PreferenceStoreHostileFolderTests : IDisposable
{
    private const string Good = """{ "Format": 1, "Values": { "level": { "Int": 7 }, "name": { "String": "Ada" } } }""";
    /// <summary>
    /// xUnit creates a new instance for each test case, so the folder and the log start empty every
    /// time.
    /// </summary>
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
        // When the link takes the main file's name, the good values go into the backup instead, so
        // the store has level 7 and "Ada" to load in each case.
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
        // The link must survive as well: renaming a new file over it would spare the victim but
        // fail here.
        Assert.Equal(victim, new FileInfo(PathOf(linked)).LinkTarget);
        // Links are filtered out first, so this searches the regular files, any left-over
        // temporary ones included, for the new level.
        Assert.DoesNotContain("\"Int\": 8", string.Concat(Directory.GetFiles(_dir.Path).Where(f => FileNodes.KindOf(f) == FileNodeKind.RegularFile).Select(File.ReadAllText)));
    }

    /// <summary>
    /// A folder in which names up to the backup's length can be read and written but longer ones cannot: the path
    /// limit stands in for a read-only folder, and works when the tests run as root, who ignores permissions.
    /// </summary>
    private string FolderRefusingLongNames()
    {
        const int PathLimit = 4095;
        // The 1 is for the slash: 4095 - 1 - 20 = 4074. The 20 characters of preferences.json.bak
        // or preferences.json.tmp just fit, but preferences.json.bak.tmp (24) and
        // preferences.json.corrupt-1 (26) do not.
        int folderLength = PathLimit - 1 - "preferences.json.bak".Length;
        var folder = new StringBuilder(_dir.Path);
        // Each pass adds a slash and up to 200 letters. With 202 left, 200 letters would use 201
        // and strand one; 199 letters use 200 and leave 2, enough for a slash and one letter.
        while (folderLength - folder.Length is var left and > 0)
            // Never leave a single character: a folder name needs its slash and one more.
            folder.Append('/').Append('d', left <= 201 ? left - 1 : left == 202 ? 199 : 200);
        Directory.CreateDirectory(folder.ToString());
        // Also stops the test if the temporary path was already longer than the target, as the
        // loop then adds nothing.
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
        // The name for a copy set aside is too long for this folder, so the damaged file must stay
        // where it is.
        Assert.Equal("{ torn", File.ReadAllText(file));
        Assert.Equal(Good, File.ReadAllText(file + ".bak"));
    }

    [Fact]
    public void A_backup_that_cannot_be_made_keeps_the_change_in_memory_and_leaves_both_files_as_they_were()
    {
        string folder = FolderRefusingLongNames();
        string file = Path.Combine(folder, PreferenceStore.FileName);
        File.WriteAllText(file, Good);
        // Level 6 here against 7 in the file lets the assertions tell the two files apart.
        File.WriteAllText(file + ".bak", Good.Replace("7", "6"));
        var store = Open(folder);

        store.SetInt("level", 8);

        Assert.Equal(8, store.GetInt("level"));
        Assert.False(store.SavesToDisk);
        Assert.Equal(Good, File.ReadAllText(file));
        Assert.Equal(Good.Replace("7", "6"), File.ReadAllText(file + ".bak"));
        // The short preferences.json.tmp can be created here, so its absence shows that the failed
        // write cleaned up after itself.
        Assert.Equal(["preferences.json", "preferences.json.bak"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_value_dropped_from_a_damaged_file_in_a_folder_that_cannot_be_written_is_named_and_the_file_kept()
    {
        string folder = FolderRefusingLongNames();
        string file = Path.Combine(folder, PreferenceStore.FileName);
        string damaged = """{ "Format": 1, "Values": { "level": { "Int": 7 }, "coins": { "Int": "many" } } }""";
        File.WriteAllText(file, damaged);

        var store = Open(folder);
        store.SetInt("level", 8);

        Assert.Equal(8, store.GetInt("level"));
        Assert.False(store.SavesToDisk);
        Assert.Contains(_log, line => line.Contains("\"coins\"") && line.Contains("could not be copied aside"));
        // Opening the store and changing a value together give one such line, not one each.
        Assert.Single(_log, line => line.Contains("progress cannot be saved"));
        Assert.Equal(damaged, File.ReadAllText(file));
    }

    /// <summary>
    /// Whether a good file exists before the store opens. Only then is there something to back up,
    /// so New is not paired with the backup's temporary name.
    /// </summary>
    public enum Folder
    {
        New,
        Existing,
    }

    // The write's first open (the new file) or its second (the backup's copy) is refused as a full or read-only disk
    // refuses it.
    [Theory]
    [InlineData(Folder.New, "preferences.json.tmp")]
    [InlineData(Folder.Existing, "preferences.json.tmp")]
    [InlineData(Folder.Existing, "preferences.json.bak.tmp")]
    public void A_disk_that_refuses_the_writes_keeps_the_progress_in_memory_and_says_so_once(Folder folder, string failing)
    {
        if (folder == Folder.Existing)
            File.WriteAllText(PathOf(PreferenceStore.FileName), Good);
        var store = Open();
        var stopped = new List<string>();
        store.SavingStopped += stopped.Add;
        // Set up after the store has opened, so the start is undisturbed and just the later writes
        // meet the error.
        using var full = FileNodes.InterceptOpens(path =>
        {
            if (Path.GetFileName(path) == failing)
                throw new IOException("No space left on device");
        });

        store.SetInt("level", 8);
        store.SetString("name", "Grace");
        store.DeleteKey("name");
        store.SetBool("sound", true);

        Assert.Equal((8, false, true), (store.GetInt("level"), store.HasKey("name"), store.GetBool("sound")));
        // Four changes follow one another, but the event and the log line come once, for the first
        // failure.
        Assert.Contains("No space left on device", Assert.Single(stopped));
        Assert.Contains("No space left on device", Assert.Single(_log, line => line.Contains("progress cannot be saved")));
        // No temporary file is left, even when the new file was written first and the backup's
        // copy then failed.
        Assert.Equal(folder == Folder.Existing ? ["preferences.json"] : [],
            Directory.GetFiles(_dir.Path).Select(Path.GetFileName).Order());
        if (folder == Folder.Existing)
            Assert.Equal(Good, File.ReadAllText(PathOf(PreferenceStore.FileName)));
    }

    /// <summary>
    /// Which opening of the preferences file meets the swap: the read as the store starts, or the
    /// one that copies the file to the backup during a write.
    /// </summary>
    public enum SwapAt
    {
        TheStartsRead,
        TheBackupsCopy,
    }

    [Theory]
    [InlineData(SwapAt.TheStartsRead, SpecialFiles.Kind.Fifo)]
    [InlineData(SwapAt.TheStartsRead, SpecialFiles.Kind.LinkToDevZero)]
    [InlineData(SwapAt.TheStartsRead, SpecialFiles.Kind.LinkToFileElsewhere)]
    [InlineData(SwapAt.TheBackupsCopy, SpecialFiles.Kind.Fifo)]
    [InlineData(SwapAt.TheBackupsCopy, SpecialFiles.Kind.LinkToDevZero)]
    [InlineData(SwapAt.TheBackupsCopy, SpecialFiles.Kind.LinkToFileElsewhere)]
    public async Task A_node_swapped_in_for_the_file_as_it_is_opened_is_never_waited_on_and_the_store_plays_on(SwapAt moment, SpecialFiles.Kind kind)
    {
        using var elsewhere = new TempFolder();
        string file = PathOf(PreferenceStore.FileName);
        File.WriteAllText(file, Good);
        File.WriteAllText(file + ".bak", Good);
        // Runs as a task so that a read stuck on a pipe or an endless device ends in the timeout
        // below instead of hanging the test run.
        var run = Task.Run(() =>
        {
            bool swapped = false;
            using var swap = FileNodes.InterceptOpens(path =>
            {
                // The temporary file exists only while a write is under way, which tells the
                // backup's copy from the start's read. The flag limits the swap to one; otherwise
                // a later open would delete the planted node and plant another.
                if (path == file && !swapped && (moment == SwapAt.TheStartsRead || File.Exists(file + ".tmp")))
                {
                    swapped = true;
                    File.Delete(file);
                    SpecialFiles.Plant(kind, file, elsewhere.Path, 0);
                }
            });
            var store = Open();
            store.SetInt("level", 8);
            return store;
        });

        var store = await run.WaitAsync(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken);

        // File and backup began with the same values, so "Ada" is expected even when the start's
        // read was spoiled and the backup had to serve.
        Assert.Equal((8, "Ada", false), (store.GetInt("level"), store.GetString("name"), store.SavesToDisk));
        SpecialFiles.AssertUntouched(kind, file, elsewhere.Path);
        Assert.Equal(Good, File.ReadAllText(file + ".bak"));
    }

    [Fact]
    public void A_byte_order_mark_is_read_and_one_value_nested_too_deep_is_dropped_alone()
    {
        // The brackets balance, so the damage is confined to this one entry and the reader can
        // carry on after it.
        string deep = string.Concat(Enumerable.Repeat("[", 5000)) + string.Concat(Enumerable.Repeat("]", 5000));
        string content = $$"""{ "Format": 1, "Values": { "level": { "Int": 7 }, "deep": { "String": {{deep}} } } }""";
        // The first three bytes are the UTF-8 byte order mark, added by hand because GetBytes does
        // not write one.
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
        // Each of the two reads logs a line, but there is a single copy. It is where the Float
        // survives once SetInt has replaced it.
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

        // /dev/zero has no end, so reading it through would never finish; the 7 can come only from
        // the backup.
        Assert.Equal(7, store.GetInt("level"));
        Assert.False(store.SavesToDisk);
    }
}
