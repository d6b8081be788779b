/*
 * Checks how the save service turns typed values into entries of the preference store and back.
 * Most tests write through one side and read through the other: the service saves and the raw
 * store shows the exact text, or the store is given raw text and the service loads it. The rest
 * cover failures, where the service must log, keep the earlier value or fall back to a default,
 * and not throw into the game. Both sides come from the same temporary preferences, and each test
 * gets its own.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;

namespace Tessor.Shell.Tests.Saves;

public sealed partial class PreferenceStoreSaveServiceTests : IDisposable
{
    /// <summary>
    /// The fields' order matters: the expected JSON in the round-trip test lists them as they are
    /// declared here.
    /// </summary>
    public sealed class Sample
    {
        public int Count;
        public string? Name;
        public int? Optional;
        public int[] Ids = [];
    }

    /// <summary>
    /// JSON has no form for NaN and the serializer refuses it by default, so saving this record
    /// fails.
    /// </summary>
    public sealed class Unwritable
    {
        public float Value = float.NaN;
    }

    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(Sample))]
    [JsonSerializable(typeof(Unwritable))]
    [JsonSerializable(typeof(GemsPersistenceState))]
    private sealed partial class RecordsJson : JsonSerializerContext;

    /// <summary>
    /// Records hold public fields, which System.Text.Json skips unless IncludeFields is set, as it
    /// is on this context.
    /// </summary>
    private static RecordsJson Records => RecordsJson.Default;

    private readonly TempPreferences _temp = new();

    private PreferenceStore Store => _temp.Store;

    public void Dispose() => _temp.Dispose();
    private readonly PreferenceStoreSaveService _saves;

    /// <summary>
    /// Field initializers run before the constructor body, so the temporary preferences exist by
    /// the time their save service is read.
    /// </summary>
    public PreferenceStoreSaveServiceTests() => _saves = _temp.Saves;

    [Theory]
    [InlineData(null, true, true)]     // missing: the default
    [InlineData(null, false, false)]
    [InlineData(0, true, false)]       // a stored 0 beats a true default
    [InlineData(1, false, true)]
    [InlineData(-7, false, true)]      // any nonzero integer
    public void A_bool_is_an_integer_that_is_not_zero(int? stored, bool defaultValue, bool expected)
    {
        // A null row writes nothing, so the key stays missing and the default decides.
        if (stored is { } s)
            Store.SetInt("flag", s);

        Assert.Equal(expected, _saves.LoadBool("flag", defaultValue));
    }

    [Fact]
    public void Booleans_are_stored_as_one_and_zero()
    {
        _saves.Save("on", true);
        _saves.Save("off", false);

        // The default of -999 matches neither value, so a missing key can't pass for a stored 0.
        Assert.Equal((1, 0), (Store.GetInt("on", -999), Store.GetInt("off", -999)));
    }

    [Fact]
    public void A_utc_date_time_is_stored_as_its_ticks_with_the_utc_kind_bit()
    {
        var date = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        _saves.Save("date", date);

        // This is the layout of DateTime.ToBinary: ticks in the low 62 bits and the UTC kind in
        // bit 62. Ticks stay below that bit, so the OR adds: 638396640000000000 +
        // 4611686018427387904 = 5250082658427387904. The number is stored as text.
        long expected = date.Ticks | (1L << 62);
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), Store.GetString("date"));
        var read = _saves.LoadDateTime("date", DateTime.MinValue);
        Assert.Equal((date, DateTimeKind.Utc), (read, read.Kind));
    }

    /// <summary>
    /// The last row is 2^62 - 1, so it parses as a long, but DateTime ends at 3155378975999999999
    /// ticks. Parsing the number is therefore not enough; the range has to be checked as well.
    /// </summary>
    [Theory]
    [InlineData("not a number")]
    [InlineData("")]
    [InlineData("99999999999999999999")]   // beyond 64 bits
    [InlineData("4611686018427387903")]    // a 64-bit number whose ticks lie past the calendar's end
    public void An_unreadable_date_time_reads_as_the_default_and_is_logged(string text)
    {
        using var log = new LogCapture();
        Store.SetString("date", text);
        var fallback = new DateTime(2020, 5, 6, 7, 8, 9, DateTimeKind.Utc);

        Assert.Equal(fallback, _saves.LoadDateTime("date", fallback));
        Assert.Contains(log.WarningsAndErrors, m => m.Contains("date", StringComparison.Ordinal) && m.Contains(text, StringComparison.Ordinal));
        // The plain load above left the bad text in place. This call overwrites it with the
        // default, which is why the next load returns the fallback although it passes another
        // default.
        Assert.Equal(fallback, _saves.LoadAndSaveDefaultDateTime("date", fallback));
        Assert.Equal(fallback, _saves.LoadDateTime("date", DateTime.MinValue));
    }

    [Fact]
    public void Load_and_save_default_date_time_stores_the_default_once()
    {
        var first = new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        var later = first.AddDays(3);

        Assert.Equal(first, _saves.LoadAndSaveDefaultDateTime("install", first));
        Assert.True(_saves.HasKey("install"));
        // The key now exists, so the later date is ignored and the first one is returned.
        Assert.Equal(first, _saves.LoadAndSaveDefaultDateTime("install", later));
    }

    [Fact]
    public void A_record_round_trips_through_compact_json_of_its_fields()
    {
        _saves.SaveJson("rec", new Sample { Count = 3, Name = "a", Ids = [1, 2] }, Records.Sample);

        // A null field is written out as null and not left out, and there is no white space.
        Assert.Equal("""{"Count":3,"Name":"a","Optional":null,"Ids":[1,2]}""", Store.GetString("rec"));
        var read = _saves.LoadJson("rec", Records.Sample);
        Assert.NotNull(read);
        Assert.Equal((3, "a", (int?)null), (read.Count, read.Name, read.Optional));
        Assert.Equal([1, 2], read.Ids);
    }

    [Fact]
    public void Reading_ignores_unknown_names_and_leaves_missing_fields_at_their_defaults()
    {
        Store.SetString("rec", """{"Name":"old","Retired":5}""");

        var read = _saves.LoadJson("rec", Records.Sample);

        Assert.NotNull(read);
        // Count was not in the text and keeps its initial 0, while the unknown Retired is skipped
        // without failing the record.
        Assert.Equal(("old", 0, (int?)null), (read.Name, read.Count, read.Optional));
    }

    [Theory]
    [InlineData(null, false)]                 // missing
    [InlineData("", false)]                   // empty: no record, nothing logged
    [InlineData("{\"Count\":", true)]         // truncated
    [InlineData("garbage", true)]
    [InlineData("{\"Count\":\"x\"}", true)]   // wrong type
    public void An_empty_or_unreadable_record_reads_as_none_and_only_unreadable_text_is_logged_raw(string? stored, bool logged)
    {
        // The capture has to be open before the load, or the line would be missed.
        using var log = new LogCapture();
        if (stored is not null)
            Store.SetString("rec", stored);

        Assert.Null(_saves.LoadJson("rec", Records.Sample));
        // The null-forgiving mark holds because each row that expects a log line also gives a
        // text.
        if (logged)
            Assert.Contains(log.Errors, m => m.StartsWith("Load Json key: rec error", StringComparison.Ordinal) && m.Contains(stored!, StringComparison.Ordinal));
        else
            Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_record_that_cannot_be_written_keeps_the_old_value_and_is_logged()
    {
        using var log = new LogCapture();
        Store.SetString("rec", "old");

        // Serializing fails before anything reaches the store, so the old text is still there
        // afterwards.
        _saves.SaveJson("rec", new Unwritable(), Records.Unwritable);

        Assert.Equal("old", Store.GetString("rec"));
        Assert.Contains(log.Errors, m => m.StartsWith("Save Json key: rec error", StringComparison.Ordinal));
    }

    [Fact]
    public void Clear_all_prefs_removes_keys_written_past_the_service_and_save_if_new_keeps_a_value()
    {
        // This key goes in behind the service's back, so clearing must empty the whole store and
        // not just the keys the service has written.
        Store.SetInt("written.straight", 4);
        _saves.Save("a", 1);
        _saves.SaveIfNew("a", 9);
        Assert.Equal(1, _saves.LoadInt("a", 0));

        _saves.ClearAllPrefs();

        Assert.False(Store.HasKey("written.straight") || Store.HasKey("a"));
        // The same call that was ignored while the key held 1 now writes 9, because clearing
        // removed the key.
        _saves.SaveIfNew("a", 9);
        Assert.Equal(9, _saves.LoadInt("a", 0));
    }

    [Fact]
    public void A_model_record_is_stored_as_its_fields_without_computed_properties()
    {
        // Position is rebuilt from the three stored coordinates, so it must not appear in the text
        // itself.
        _saves.SaveJson("gem", new GemsPersistenceState(4, 2, new Vector3(1.5f, -2f, 0.25f)), Records.GemsPersistenceState);

        Assert.Equal("""{"Id":4,"Amount":2,"PositionX":1.5,"PositionY":-2,"PositionZ":0.25}""", Store.GetString("gem"));
        Assert.Equal(new Vector3(1.5f, -2f, 0.25f), _saves.LoadJson("gem", Records.GemsPersistenceState).Position);
    }

    [Fact]
    public void A_write_the_disk_refuses_is_logged_and_dropped_and_the_game_goes_on()
    {
        using var log = new LogCapture();
        _saves.Save("kept", 1);
        // With a plain file standing at the folder's path, the store can neither write there nor
        // create the folder again.
        Directory.Delete(_temp.Directory, recursive: true);
        File.WriteAllText(_temp.Directory, "a file where the data folder should be");
        try
        {
            _saves.Save("kept", 2);
            _saves.Save("new", "text");
            _saves.SaveJson("rec", new Sample { Count = 1 }, Records.Sample);
            _saves.RemoveKey("kept");

            // A refused change is undone in memory too: the value is still 1, neither overwritten
            // with 2 nor removed, and the new key does not exist.
            Assert.Equal((1, false), (_saves.LoadInt("kept", 0), _saves.HasKey("new")));
            // One line for each of the four refused calls: three saves and one removal.
            Assert.Equal(4, log.Errors.Count(m => m.Contains("could not reach the disk", StringComparison.Ordinal)));
        }
        finally
        {
            // The blocking file has to go even when an assertion fails, since Dispose cleans up
            // the temporary preferences afterwards.
            File.Delete(_temp.Directory);
        }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_float_the_store_cannot_hold_is_refused_with_a_log_line(float value)
    {
        using var log = new LogCapture();
        // A good value comes first, so the test can show that the refused one does not replace it.
        _saves.Save("time", 3.5f);

        _saves.Save("time", value);

        Assert.Equal(3.5f, _saves.LoadFloat("time", 0f));
        Assert.Contains(log.Errors, m => m.StartsWith("Save key: time refused", StringComparison.Ordinal));
    }
}
