/*
 * Checks that texts are read from the "general" table only after Configure, and that a missing
 * text, table or configuration gives an empty string instead of an exception or the key.
 */
using Tessor.Engine;
using Tessor.Services;

namespace Tessor.Shell.Tests.Device;

public sealed class AppLocalizationTests
{
    private static StringDatabase Strings() =>
        new("en", [StringTable.Parse("""{ "accept": "Accept", "moves": "{0} moves" }""", "general", "en", "general.en.json")]);

    [Fact]
    public async Task Texts_come_from_the_general_table_once_configured_and_are_empty_before_or_when_missing()
    {
        var localization = new AppLocalization(Strings());
        // The table already holds this key, so the empty text comes from not being configured yet.
        Assert.Equal("", localization.GetString("accept"));

        await localization.Configure();

        Assert.Equal(("Accept", ""), (localization.GetString("accept"), localization.GetString("no_such_key")));
    }

    [Fact]
    public async Task A_language_without_a_general_table_gives_empty_texts()
    {
        // No tables at all: Configure must still complete.
        var localization = new AppLocalization(new StringDatabase("en", []));
        await localization.Configure();

        Assert.Equal("", localization.GetString("accept"));
    }
}
