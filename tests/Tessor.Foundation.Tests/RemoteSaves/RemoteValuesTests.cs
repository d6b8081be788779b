/*
 * Checks how remote values travel as text and back, and what happens when that text can't be read.
 * The serializer is tried on plain values and on a small record, GemsApplier follows a value from
 * text through storing to applying, and PlayerPrefsSavesProvider is given damaged and missing
 * tables. Log entries and crash reports are captured through shared static state, hence the
 * collection.
 */
using System.Text.Json.Serialization;
using Tessor.Infrastructure;
using Tessor.Infrastructure.RemoteSaves;

namespace Tessor.Foundation.Tests.RemoteSaves;

[Collection(StaticState.Name)]
public sealed partial class RemoteValuesTests
{
    private readonly Infrastructure.RemoteSaves.JsonSerializer _serializer = new(WalletJson.Default);

    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(Wallet))]
    private sealed partial class WalletJson : JsonSerializerContext;

    /// <summary>
    /// Its data lies in public fields, which System.Text.Json leaves out unless IncludeFields is
    /// set, as it is on the context above.
    /// </summary>
    public sealed class Wallet
    {
        public int Gems;
        public string? Name;
    }

    [Fact]
    public void Plain_values_have_fixed_text_forms_that_read_back()
    {
        // The milliseconds show that fractions of a second survive: the text form has seven
        // decimals and a Z for UTC.
        var date = new DateTime(2026, 3, 5, 14, 0, 0, 123, DateTimeKind.Utc);
        Assert.Equal(["text", "-42", "1.5", "True", "False", "2026-03-05T14:00:00.1230000Z", "null"],
            new object?[] { "text", -42, 1.5f, true, false, date, null }.Select(_serializer.Serialize));
        Assert.Equal(-42, _serializer.Deserialize<int>("-42"));
        Assert.Equal(1.5f, _serializer.Deserialize<float>("1.5"));
        Assert.True(_serializer.Deserialize<bool>("True"));
        var read = _serializer.Deserialize<DateTime>("2026-03-05T14:00:00.1230000Z");
        // DateTime equality ignores the kind, so the kind is compared separately to prove that the
        // value comes back as UTC.
        Assert.Equal((date, DateTimeKind.Utc), (read, read.Kind));
        Assert.Equal("as is", _serializer.Deserialize<string>("as is"));
    }

    [Fact]
    public void Records_travel_as_json_with_their_fields_and_no_type_names_are_honoured()
    {
        string json = _serializer.Serialize(new Wallet { Gems = 3, Name = "main" });
        Assert.Equal("""{"Gems":3,"Name":"main"}""", json);
        // The $type entry names another class. It must be ignored, so that text from outside can't
        // choose which type gets created.
        var wallet = _serializer.Deserialize<Wallet>("""{"$type":"System.IO.FileInfo, System.IO","Gems":3}""");
        Assert.IsType<Wallet>(wallet);
        Assert.Equal(3, wallet!.Gems);
    }

    /// <summary>
    /// The rows are a missing value, text that is no number, and a number too large for an int.
    /// Null appears as _null in the message, which tells it apart from empty text.
    /// </summary>
    [Theory]
    [InlineData(null, "Failed to deserialize value '_null' to type System.Int32 with key : gems")]
    [InlineData("lots", "Failed to deserialize value 'lots' to type System.Int32 with key : gems")]
    [InlineData("99999999999", "Failed to deserialize value '99999999999' to type System.Int32 with key : gems")]
    public void An_unreadable_value_is_logged_reported_and_skipped(string? value, string message)
    {
        using var capture = new LogCapture();
        var applier = new GemsApplier(_serializer);
        applier.Apply("gems", value);
        // An empty list proves that neither SaveToPrefs nor the typed Apply ran. The failure is
        // logged and reported with the same message instead of being thrown.
        Assert.Empty(applier.Stored);
        var entry = Assert.Single(capture.Entries);
        Assert.Equal((LogLevel.Error, LogCategory.RemoteSaves, message), entry);
        Assert.Equal(message, Assert.Single(capture.CrashReportsMade).Message);
    }

    [Fact]
    public void A_readable_value_is_stored_then_applied_and_other_failures_reach_the_caller()
    {
        var applier = new GemsApplier(_serializer);
        applier.Apply("gems", "12");
        // The value is stored first and applied second, so a failure while storing keeps it from
        // being applied.
        Assert.Equal(["saved gems=12", "applied 12"], applier.Stored);
        // Only unreadable text is swallowed; an exception from storing a readable value must reach
        // the caller.
        applier.FailWith = new IOException("disk full");
        Assert.Throws<IOException>(() => applier.Apply("gems", "13"));
    }

    /// <summary>
    /// Wrong shapes count as unreadable just like broken JSON: an array, a bare number, and an
    /// object whose value is a number where text is expected. The raw text is copied to a second
    /// key, so a later save can't destroy it.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("5")]
    [InlineData("""{"a":1}""")]
    [InlineData("{not json")]
    public void Unreadable_stored_text_loads_as_empty_and_is_kept_aside(string stored)
    {
        using var capture = new LogCapture();
        var preferences = new InMemoryPreferences();
        preferences.SetString(PlayerPrefsSavesProvider.RemoteSavableDataKey, stored);
        var provider = new PlayerPrefsSavesProvider(preferences);
        Assert.Empty(provider.Load());
        Assert.StartsWith("Failed to deserialize data: ", Assert.Single(capture.Entries).Message);
        Assert.Equal(stored, preferences.GetString(PlayerPrefsSavesProvider.UnreadableDataKey));
    }

    [Fact]
    public void A_missing_or_null_table_loads_as_empty()
    {
        var preferences = new InMemoryPreferences();
        var provider = new PlayerPrefsSavesProvider(preferences);
        Assert.Empty(provider.Load());
        // The text null is valid JSON that yields no table, so it needs its own handling to load
        // as empty. Saving null must not throw either.
        preferences.SetString(PlayerPrefsSavesProvider.RemoteSavableDataKey, "null");
        Assert.Empty(provider.Load());
        provider.Save(null);
        provider.Save(new Dictionary<string, string>());
        Assert.Equal("{}", preferences.GetString(PlayerPrefsSavesProvider.RemoteSavableDataKey));
    }

    /// <summary>
    /// The base class turns the text into an int and then calls the two overrides, which note their
    /// calls in one list so that their order can be checked.
    /// </summary>
    private sealed class GemsApplier(ISerializer serializer) : RemoteDataApplier<int>(serializer)
    {
        public List<string> Stored { get; } = [];

        public Exception? FailWith { get; set; }

        protected override void SaveToPrefs(string key, int value)
        {
            if (FailWith is { } failure)
                throw failure;
            Stored.Add($"saved {key}={value}");
        }

        protected override void Apply(int value) => Stored.Add($"applied {value}");
    }
}
