/*
 * Checks that LocalizationUtils finds texts in the StringDatabase it is handed and keeps UiLabel
 * texts in step with their bindings. Localize attaches an entry to a label and returns the
 * binding, SetArguments redraws through that binding, and GetLocalized returns the text without a
 * label. Each database is built from inline JSON and passed in explicitly, so two of them can be
 * used side by side.
 */
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Helpers;

public sealed class LocalizationUtilsTests
{
    /// <summary>
    /// An entry is either one text or a set of plural forms; for "moves" the argument picks the
    /// form, so 1 gives "1 move" and 12 gives "12 moves".
    /// </summary>
    private const string Table = """{ "level": "Level {0}", "moves": { "one": "{0} move", "other": "{0} moves" }, "hard": "Hard level" }""";

    private readonly StringDatabase _strings = Database(Table);

    [Theory]
    [InlineData("level", new object[] { 7 }, "Level 7")]
    [InlineData("moves", new object[] { 1 }, "1 move")]
    [InlineData("moves", new object[] { 12 }, "12 moves")]
    [InlineData("hard", new object[0], "Hard level")]
    [InlineData("missing", new object[0], "missing")]   // a key the table lacks shows as itself
    public void A_label_bound_to_an_entry_shows_its_text_with_the_arguments(string key, object[] arguments, string shown)
    {
        var label = new UiLabel("label");

        LocalizationUtils.Localize(_strings, label, key, arguments);

        // The label and the direct lookup must agree, so each case checks both routes.
        Assert.Equal((shown, shown), (label.Text, LocalizationUtils.GetLocalized(_strings, key, arguments)));
    }

    [Fact]
    public void A_label_keeps_one_binding_and_new_arguments_redraw_it()
    {
        var label = new UiLabel("moves");
        var binding = LocalizationUtils.Localize(_strings, label, LocalizationUtils.ToLocalizedString("moves"), 3);

        LocalizationUtils.SetArguments(binding, 1);
        Assert.Equal("1 move", label.Text);

        // Localizing a label again reuses its binding and swaps the entry and arguments. A second
        // binding on the same label could overwrite its text later.
        Assert.Same(binding, LocalizationUtils.Localize(_strings, label, "level", 2));
        Assert.Equal(("Level 2", LocalizationUtils.LOCALIZATION_TABLE), (label.Text, binding.Table));
    }

    [Fact]
    public void A_clone_takes_new_arguments_and_leaves_the_original_alone()
    {
        var original = LocalizationUtils.ToLocalizedString("level", 1);

        var clone = LocalizationUtils.CloneLocalizedString(original, 5);

        // The original is read after the cloning, so "Level 1" shows that the clone's argument 5
        // didn't leak back into it.
        Assert.Equal(("Level 1", "Level 5"), (LocalizationUtils.GetEnglishLocalized(_strings, original, original.Arguments.ToArray()),
            LocalizationUtils.GetEnglishLocalized(_strings, clone, clone.Arguments.ToArray())));
        Assert.Equal(("en", "en"), (LocalizationUtils.GetDefaultLanguageCode(), LocalizationUtils.GetCurrentLanguageCode(_strings)));
    }

    [Fact]
    public void Two_games_with_their_own_tables_show_their_own_texts_side_by_side()
    {
        var other = Database("""{ "level": "Stage {0}" }""");
        var label = new UiLabel("level");
        var otherLabel = new UiLabel("level");

        LocalizationUtils.Localize(_strings, label, "level", 3);
        LocalizationUtils.Localize(other, otherLabel, "level", 3);

        Assert.Equal(("Level 3", "Stage 3"), (label.Text, otherLabel.Text));
        Assert.Equal(("Level 4", "Stage 4"), (LocalizationUtils.GetLocalized(_strings, "level", 4), LocalizationUtils.GetLocalized(other, "level", 4)));
    }

    /// <summary>
    /// The table is registered under LOCALIZATION_TABLE because that is the table a binding made
    /// from a plain key points to.
    /// </summary>
    private static StringDatabase Database(string table) =>
        new("en", [StringTable.Parse(table, LocalizationUtils.LOCALIZATION_TABLE, "en", "test")]);
}
