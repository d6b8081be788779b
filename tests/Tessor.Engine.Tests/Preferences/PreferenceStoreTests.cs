/*
 * Drives PreferenceStore through real files in a temporary folder, and proves that a value was
 * saved by opening a second store there instead of asking the first. For damaged input, a test
 * writes the bytes itself, opens a store, and looks at the values recovered, the single log line
 * and the numbered .corrupt copies. Where a repaired file is opened again, the logger is
 * Assert.Fail, so a repair that leaves anything to report fails the test.
 */
using System.Text;

namespace Tessor.Engine.Tests.Preferences;

public class PreferenceStoreTests
{
    /// <summary>
    /// Used whole as a good backup and cut in half as a truncated file.
    /// </summary>
    private static readonly string ValidFile =
        """{ "Format": 1, "Values": { "name": { "String": "Ada" }, "level": { "Int": 7 } } }""";

    [Fact]
    public void Values_of_every_type_survive_reopening_and_a_key_holds_one_type()
    {
        using var dir = new TempFolder();
        var store = new PreferenceStore(dir.Path, _ => { });
        store.SetString("name", "Zoë \"quoted\" \n line");
        store.SetInt("level", int.MinValue);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("huge", float.MaxValue);
        store.SetBool("sound", true);
        store.SetInt("kind", 3);
        // Replaces the Int under the same key, so asking for an Int after reopening gives the
        // default -1, not 3.
        store.SetString("kind", "three");

        var reopened = new PreferenceStore(dir.Path, _ => { });

        Assert.Equal("Zoë \"quoted\" \n line", reopened.GetString("name"));
        Assert.Equal(int.MinValue, reopened.GetInt("level"));
        // Compared without a tolerance: the text on disk must carry enough digits to give back the
        // identical float.
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("huge"));
        Assert.True(reopened.GetBool("sound"));
        Assert.Equal("three", reopened.GetString("kind"));
        Assert.Equal(-1, reopened.GetInt("kind", -1));
    }

    [Fact]
    public void Reading_a_key_as_another_type_or_a_missing_key_gives_the_default()
    {
        using var dir = new TempFolder();
        var store = new PreferenceStore(dir.Path, _ => { });
        store.SetFloat("f", 2.5f);
        store.SetBool("b", true);

        Assert.Equal(9, store.GetInt("f", 9));
        Assert.Equal("x", store.GetString("b", "x"));
        Assert.False(store.GetBool("f"));
        Assert.Equal(1.5f, store.GetFloat("missing", 1.5f));
        Assert.True(store.HasKey("f"));
        Assert.False(store.HasKey("missing"));
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("f", float.NaN));
        // The refused NaN left the earlier value in place.
        Assert.Equal(2.5f, store.GetFloat("f"));
    }

    [Fact]
    public void Deleting_reaches_the_disk()
    {
        using var dir = new TempFolder();
        var store = new PreferenceStore(dir.Path, _ => { });
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        // The first store is still in use and was never told to save: each change is on disk when
        // its call returns.
        Assert.False(new PreferenceStore(dir.Path, _ => { }).HasKey("a"));
        Assert.True(new PreferenceStore(dir.Path, _ => { }).HasKey("b"));

        store.DeleteAll();
        Assert.False(new PreferenceStore(dir.Path, _ => { }).HasKey("b"));
    }

    [Fact]
    public void Each_write_keeps_the_previous_file_as_the_backup()
    {
        using var dir = new TempFolder();
        var store = new PreferenceStore(dir.Path, _ => { });
        store.SetInt("n", 1);
        store.SetInt("n", 2);

        // The backup is always one write behind the file.
        Assert.Contains("\"Int\": 1", File.ReadAllText(store.BackupPath));
        Assert.Contains("\"Int\": 2", File.ReadAllText(store.FilePath));
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    [Fact]
    public void A_missing_folder_is_created_by_the_first_write()
    {
        using var dir = new TempFolder();
        string nested = dir.Combine("not", "there", "yet");
        var log = new List<string>();

        var store = new PreferenceStore(nested, log.Add);
        // Opening and reading in a missing folder is a normal first start, so it must add nothing
        // to the log checked below.
        Assert.False(store.HasKey("a"));
        store.SetBool("a", true);

        Assert.True(new PreferenceStore(nested, log.Add).GetBool("a"));
        Assert.Empty(log);
    }

    /// <summary>
    /// Contents that make the file unusable as a whole, unlike one bad value, which is dropped
    /// alone. The last two are valid JSON of the wrong shape.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable_files => new()
    {
        { "truncated", Encoding.UTF8.GetBytes(ValidFile[..(ValidFile.Length / 2)]) },
        { "garbage", [0xFF, 0x00, 0x13, 0x37, 0xDE, 0xAD, 0xBE, 0xEF, 0x7B] },
        { "empty", [] },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "no values", Encoding.UTF8.GetBytes("""{ "Format": 1 }""") },
    };

    [Theory]
    [MemberData(nameof(Unreadable_files))]
    public void An_unreadable_file_is_moved_aside_and_the_backup_restored(string what, byte[] content)
    {
        using var dir = new TempFolder();
        var store = new PreferenceStore(dir.Path, _ => { });
        store.SetInt("level", 4);
        // The second write is what creates a backup, holding 4; the first had no earlier file to
        // keep.
        store.SetInt("level", 5);
        File.WriteAllBytes(store.FilePath, content);
        var log = new List<string>();

        var reopened = new PreferenceStore(dir.Path, log.Add);

        // 4 and not 5, because the backup lags by one write and the newest value went with the
        // damaged file.
        Assert.Equal(4, reopened.GetInt("level"));
        Assert.Equal(content, File.ReadAllBytes(store.FilePath + ".corrupt-1"));
        var line = Assert.Single(log);
        Assert.Contains("moved to", line);
        Assert.Contains("restored", line);
        // The restored values were also written back to the main file, so the next start finds
        // nothing to log.
        Assert.Equal(4, new PreferenceStore(dir.Path, _ => Assert.Fail(what + ": the restored file should read cleanly")).GetInt("level"));
    }

    [Theory]
    [MemberData(nameof(Unreadable_files))]
    public void An_unreadable_file_without_a_usable_backup_starts_empty_and_loses_nothing(string what, byte[] content)
    {
        using var dir = new TempFolder();
        string file = dir.Combine(PreferenceStore.FileName);
        File.WriteAllBytes(file, content);
        // Occupies the first free name, so the store has to go on to number 2 and not overwrite an
        // earlier copy.
        File.WriteAllBytes(file + ".corrupt-1", [1, 2, 3]);
        File.WriteAllText(file + ".bak", "{ not json");
        var log = new List<string>();

        var store = new PreferenceStore(dir.Path, log.Add);
        // Writing after the bad start brings in the step that could overwrite the damaged files,
        // so the checks below cover it.
        store.SetInt("fresh", 1);

        Assert.False(store.HasKey("level"), what);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(file + ".corrupt-1"));
        Assert.Equal(content, File.ReadAllBytes(file + ".corrupt-2"));
        // The backup's copies are numbered separately, so this one is 1 while the main file's is
        // 2.
        Assert.Equal("{ not json", File.ReadAllText(file + ".bak.corrupt-1"));
        Assert.Contains("starting with no preferences", Assert.Single(log));
    }

    public static TheoryData<string, string> Files_whose_words_reach_the_log => new()
    {
        // The reader quotes a broken literal with whatever bytes follow it.
        { "a broken literal", "t\u001b[2J" + new string('A', 5000) },
        { "a key", """{ "Format": 1, "Values": { "\u001b[2Jkey": { "Int": "x" } } }""" },
        { "a type", """{ "Format": 1, "Values": { "k": { "\u001b[2JInt": 1 } } }""" },
    };

    [Theory]
    [MemberData(nameof(Files_whose_words_reach_the_log))]
    public void What_a_damaged_file_holds_reaches_the_log_escaped_and_short(string what, string content)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.Combine(PreferenceStore.FileName), content);
        var log = new List<string>();

        _ = new PreferenceStore(dir.Path, log.Add);

        var line = Assert.Single(log);
        Assert.DoesNotContain(line, char.IsControl);
        // Quoting the first case's 5000 letters in full would break this limit.
        Assert.True(line.Length < 600, $"{what}: a line of {line.Length} characters");
    }

    [Fact]
    public void A_missing_file_next_to_a_backup_is_restored_from_it()
    {
        using var dir = new TempFolder();
        string file = dir.Combine(PreferenceStore.FileName);
        File.WriteAllText(file + ".bak", ValidFile);
        var log = new List<string>();

        var store = new PreferenceStore(dir.Path, log.Add);

        Assert.Equal(7, store.GetInt("level"));
        Assert.Contains("missing", Assert.Single(log));
        // The file is put back as the store opens, without waiting for a change.
        Assert.True(File.Exists(file));
    }

    /// <summary>
    /// Each entry is valid JSON, so the rest of the file stays readable. 99999999999 exceeds the
    /// int maximum of 2147483647 and 1e999 is beyond a float, so these are numbers in form but
    /// cannot be stored.
    /// </summary>
    [Theory]
    [InlineData("""{ "Int": "seven" }""", "not a valid Int")]
    [InlineData("""{ "Int": 7.5 }""", "not a valid Int")]
    [InlineData("""{ "Int": 99999999999 }""", "not a valid Int")]
    [InlineData("""{ "Float": true }""", "not a valid Float")]
    [InlineData("""{ "Float": 1e999 }""", "not a valid Float")]
    [InlineData("""{ "Bool": 1 }""", "not a valid Bool")]
    [InlineData("""{ "String": null }""", "not a valid String")]
    [InlineData("""{ "Colour": "red" }""", "unknown type")]
    [InlineData("""{ "Int": 1, "Bool": true }""", "2 values")]
    [InlineData("""42""", "not an object")]
    public void A_value_of_the_wrong_type_is_dropped_alone_and_the_original_kept(string badEntry, string reason)
    {
        using var dir = new TempFolder();
        string file = dir.Combine(PreferenceStore.FileName);
        // With two dollar signs only doubled braces mark a hole, so the single braces of the JSON
        // stand as written.
        string content = $$"""{ "Format": 1, "Values": { "good": { "Int": 3 }, "bad": {{badEntry}} } }""";
        File.WriteAllText(file, content);
        var log = new List<string>();

        var store = new PreferenceStore(dir.Path, log.Add);

        Assert.Equal(3, store.GetInt("good"));
        Assert.False(store.HasKey("bad"));
        Assert.Contains(reason, Assert.Single(log));
        // The copy keeps the bad entry exactly as it was, while the main file is rewritten without
        // it; that is why the store opened next has nothing to log.
        Assert.Equal(content, File.ReadAllText(file + ".corrupt-1"));
        Assert.Equal(3, new PreferenceStore(dir.Path, _ => Assert.Fail("the rewritten file should read cleanly")).GetInt("good"));
    }
}
