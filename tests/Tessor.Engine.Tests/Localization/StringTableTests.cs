/*
 * Covers a string table from JSON to finished text: parsing, choosing a plural form, filling
 * placeholders, and refusing bad files. The formatting and key tests read one table parsed from an
 * inline text, while the refusal tests parse a small broken file per case. The last test goes
 * through the real folder layout on disk. Failures are expected as StringTableException, which
 * carries the file and, where one key is to blame, that key.
 */
namespace Tessor.Engine.Tests.Localization;

public class StringTableTests
{
    private const string Texts = """
        {
          "plain": "Well done!",
          "level": "Level {0}",
          "moves": { "one": "{0} move left", "other": "{0} moves left" },
          "tip": { "one": "Click the block", "other": "Click a block" },
          // A comment and a trailing comma are allowed, as in the settings files.
          "pair": "{1} of {0}, {1}",
        }
        """;

    /// <summary>
    /// Parsed once and shared by the tests, which only read it. If parsing this text fails, the
    /// static initializer throws and the tests of this class fail with it, not just those about
    /// formatting.
    /// </summary>
    private static readonly StringTable Table = StringTable.Parse(Texts, "general", "en", "general.en.json");

    /// <summary>
    /// The plural form follows the numeric value of argument 0, not its type: 1, 1L and 1.0 give
    /// "one", while 0, -1, 1.5, the text "1" and a missing argument give "other". A null argument
    /// counts as given and prints as nothing, whereas an absent one leaves its placeholder visible.
    /// </summary>
    public static TheoryData<string, object?[], string> Formats => new()
    {
        // key     arguments              text
        { "plain", [],                    "Well done!" },
        { "plain", [5],                   "Well done!" },
        { "level", [12345],               "Level 12345" },               // plain digits, no group separator
        { "level", [-3],                  "Level -3" },
        { "level", [2.5],                 "Level 2.5" },                 // a point whatever the culture
        { "level", [],                    "Level {0}" },                 // a missing argument shows its placeholder
        { "level", [null],                "Level " },
        { "moves", [1],                   "1 move left" },
        { "moves", [0],                   "0 moves left" },
        { "moves", [2],                   "2 moves left" },
        { "moves", [444],                 "444 moves left" },
        { "moves", [-1],                  "-1 moves left" },
        { "moves", [1L],                  "1 move left" },
        { "moves", [1.0],                 "1 move left" },
        { "moves", [1.5],                 "1.5 moves left" },
        { "moves", ["1"],                 "1 moves left" },              // only a number is exactly 1
        { "moves", [],                    "{0} moves left" },
        { "tip",   [1],                   "Click the block" },           // the argument picks the form, though no text shows it
        { "tip",   [444],                 "Click a block" },
        { "pair",  [3, "x"],              "x of 3, x" },
    };

    [Theory, MemberData(nameof(Formats))]
    public void A_text_is_filled_with_its_arguments_and_argument_0_picks_the_plural_form(string key, object?[] arguments, string text) =>
        Assert.Equal(text, Table.Format(key, arguments));

    /// <summary>
    /// Unlike table names in the database, keys are case-sensitive: "Plain" does not find "plain".
    /// The table answers null for an unknown key, and showing the key instead is left to the
    /// database.
    /// </summary>
    [Fact]
    public void A_table_keeps_the_file_order_of_its_keys_and_has_no_text_for_a_key_it_lacks()
    {
        Assert.Equal(["plain", "level", "moves", "tip", "pair"], Table.Keys);
        Assert.Null(Table.Format("Plain", []));
        Assert.False(Table.Contains("missing"));
    }

    /// <summary>
    /// The key is null when the fault concerns the whole file, before any entry can be blamed.
    /// Plural objects need both "one" and "other" and nothing else. Braces are checked at parse
    /// time, inside plural forms too, and an index too large for an int, such as 99999999999, is
    /// refused like a malformed one.
    /// </summary>
    public static TheoryData<string, string?, string> Refusals => new()
    {
        // file                                          key       reason
        { "{ \"a\": \"A\" ",                             null,     "is not valid JSON" },
        { "[\"A\"]",                                     null,     "must hold one JSON object" },
        { "{ \"a\": \"A\", \"a\": \"B\" }",              "a",      "is given twice" },
        { "{ \" \": \"A\" }",                            " ",      "must not be blank" },
        { "{ \"a\": 3 }",                                "a",      "must be a text or an object" },
        { "{ \"a\": \"\" }",                             "a",      "the text is empty" },
        { "{ \"a\": { \"one\": \"A\" } }",               "a",      "\"other\" is missing" },
        { "{ \"a\": { \"other\": \"A\" } }",             "a",      "\"one\" is missing" },
        { "{ \"a\": { \"one\": \"A\", \"few\": \"B\", \"other\": \"C\" } }", "a", "\"few\" is not a plural form" },
        { "{ \"a\": { \"one\": \"A\", \"one\": \"B\", \"other\": \"C\" } }", "a", "\"one\" is given twice" },
        { "{ \"a\": { \"one\": 1, \"other\": \"C\" } }", "a",      "\"one\" must be a text" },
        { "{ \"a\": \"Level {0\" }",                     "a",      "opens no placeholder" },
        { "{ \"a\": \"Level {x}\" }",                    "a",      "opens no placeholder" },
        { "{ \"a\": \"Level {}\" }",                     "a",      "opens no placeholder" },
        { "{ \"a\": \"Level {99999999999}\" }",          "a",      "opens no placeholder" },
        { "{ \"a\": \"Level 0}\" }",                     "a",      "closes no placeholder" },
        { "{ \"a\": { \"one\": \"{0\", \"other\": \"B\" } }", "a", "opens no placeholder" },
    };

    [Theory, MemberData(nameof(Refusals))]
    public void A_file_that_is_not_a_string_table_is_refused_naming_the_file_and_key(string json, string? key, string reason)
    {
        var refusal = Assert.Throws<StringTableException>(() => StringTable.Parse(json, "general", "en", "strings/general.en.json"));
        // The path handed to Parse comes back unchanged in the exception and starts its message,
        // so a caller can show the message as it is.
        Assert.Equal(("strings/general.en.json", key), (refusal.File, refusal.Key));
        Assert.Contains(reason, refusal.Message, StringComparison.Ordinal);
        Assert.StartsWith("strings/general.en.json: ", refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Required_keys_that_the_table_lacks_are_named_with_how_many_more_there_are()
    {
        // Passes by not throwing, since both keys are present.
        Table.RequireKeys(["plain", "tip"]);

        // Of the five keys, "plain" and "moves" exist. The first one lacking in the order asked,
        // "well_done", is named, and "ok" and "rank" make up the "2 more".
        var refusal = Assert.Throws<StringTableException>(() => Table.RequireKeys(["plain", "well_done", "ok", "moves", "rank"]));

        Assert.Equal(("general.en.json", "well_done"), (refusal.File, refusal.Key));
        Assert.EndsWith("is missing, and 2 more", refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_table_is_read_from_the_strings_folder_and_a_missing_or_escaping_file_is_named()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.Combine("assets", "strings"));
        File.WriteAllText(dir.Combine("assets", "strings", "general.en.json"), "\uFEFF{ \"ok\": \"OK\" }");
        File.WriteAllText(dir.Combine("outside.json"), "{ \"ok\": \"stolen\" }");
        // The link sits in the strings folder but its target lies outside the assets root given to
        // Resources. Its target is valid JSON, so the refusal below comes from where the link
        // leads and not from the content. Creating a link can need extra rights on Windows.
        File.CreateSymbolicLink(dir.Combine("assets", "strings", "linked.en.json"), dir.Combine("outside.json"));
        var resources = new Engine.Resources(dir.Combine("assets"));

        var table = StringTable.Load(resources, "general", "en");
        // An absent file is reported as a StringTableException with the full path that was tried,
        // so callers handle one exception type for unreadable and malformed tables.
        var missing = Assert.Throws<StringTableException>(() => StringTable.Load(resources, "general", "fr"));
        var escaping = Assert.Throws<StringTableException>(() => StringTable.Load(resources, "linked", "en"));

        Assert.Equal(("general", "en", "OK"), (table.Name, table.Locale, table.Format("ok", [])));
        Assert.Equal(dir.Combine("assets", "strings", "general.fr.json"), missing.File);
        Assert.Contains("cannot be read", missing.Message, StringComparison.Ordinal);
        Assert.Contains("refused", escaping.Message, StringComparison.Ordinal);
    }
}
