/*
 * Checks how a database turns a table name and key into text, what a failed lookup gives, and
 * which sets of tables it accepts. Lookups go in either as one reference or as separate table, key
 * and arguments. The tests share the setup in the constructor, and warnings are collected in a
 * list so that their number and order can be checked.
 */
namespace Tessor.Engine.Tests.Localization;

public class StringDatabaseTests
{
    private readonly List<string> _warnings = [];
    private readonly StringDatabase _database;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the warning list and the database's
    /// memory of past warnings start empty.
    /// </summary>
    public StringDatabaseTests()
    {
        var general = StringTable.Parse("""{ "level": "Level {0}", "ok": "OK" }""", "general", "en", "general.en.json");
        _database = new StringDatabase("en", [general], _warnings.Add);
    }

    [Theory]
    [InlineData("general")]
    [InlineData("General")]
    [InlineData("GENERAL")]
    public void A_table_is_found_by_its_name_in_any_case(string table)
    {
        Assert.Equal("Level 7", _database.GetLocalizedString(new LocalizedString(table, "level", [7])));
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// Nine lookups give two warnings, because the two spellings of the general table share one for
    /// 'well_done'. The key 'ok' exists in general, but a lookup in 'menus' does not fall back to
    /// it.
    /// </summary>
    [Fact]
    public void A_missing_key_or_table_shows_the_key_and_is_warned_about_once()
    {
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal("well_done", _database.GetLocalizedString("general", "well_done", []));
            Assert.Equal("well_done", _database.GetLocalizedString("General", "well_done", [1]));
            Assert.Equal("ok", _database.GetLocalizedString("menus", "ok", []));
        }

        Assert.Equal(2, _warnings.Count);
        Assert.Contains("no key 'well_done'", _warnings[0], StringComparison.Ordinal);
        Assert.Contains("No string table 'menus'", _warnings[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Arguments_make_a_new_reference_and_never_reach_the_shared_one()
    {
        var shared = new LocalizedString("general", "level");

        var mine = shared.WithArguments(3);
        var theirs = shared.WithArguments(40);

        Assert.Equal(("Level 3", "Level 40", "Level {0}"),
            (_database.GetLocalizedString(mine), _database.GetLocalizedString(theirs), _database.GetLocalizedString(shared)));
        Assert.Empty(shared.Arguments);
    }

    [Fact]
    public void A_database_refuses_tables_of_another_language_or_two_of_one_name()
    {
        // Lookup ignores case, so 'general' and 'General' would compete for the same name.
        var english = StringTable.Parse("""{ "ok": "OK" }""", "general", "en", "a");
        var upper = StringTable.Parse("""{ "ok": "OK" }""", "General", "en", "b");
        var french = StringTable.Parse("""{ "ok": "D'accord" }""", "general", "fr", "c");

        Assert.Throws<ArgumentException>(() => new StringDatabase("en", [english, upper]));
        Assert.Throws<ArgumentException>(() => new StringDatabase("en", [french]));
    }
}
