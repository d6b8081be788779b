using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Helpers;

public sealed class LocalizationUtilsTests
{
    private const string Table = """{ "level": "Level {0}", "moves": { "one": "{0} move", "other": "{0} moves" }, "hard": "Hard level" }""";

    // The only installer of this assembly: every test here installs the same table.
    public LocalizationUtilsTests() =>
        LocalizationSettings.Install(new StringDatabase("en", [StringTable.Parse(Table, LocalizationUtils.LOCALIZATION_TABLE, "en", "test")]));

    [Theory]
    [InlineData("level", new object[] { 7 }, "Level 7")]
    [InlineData("moves", new object[] { 1 }, "1 move")]
    [InlineData("moves", new object[] { 12 }, "12 moves")]
    [InlineData("hard", new object[0], "Hard level")]
    [InlineData("missing", new object[0], "missing")]   // a key the table lacks shows as itself
    public void A_label_bound_to_an_entry_shows_its_text_with_the_arguments(string key, object[] arguments, string shown)
    {
        var label = new UiLabel("label");

        LocalizationUtils.Localize(label, key, arguments);

        Assert.Equal((shown, shown), (label.Text, LocalizationUtils.GetLocalized(key, arguments)));
    }

    [Fact]
    public void A_label_keeps_one_binding_and_new_arguments_redraw_it()
    {
        var label = new UiLabel("moves");
        var binding = LocalizationUtils.Localize(label, LocalizationUtils.ToLocalizedString("moves"), 3);

        LocalizationUtils.SetArguments(binding, 1);
        Assert.Equal("1 move", label.Text);

        Assert.Same(binding, LocalizationUtils.Localize(label, "level", 2));
        Assert.Equal(("Level 2", LocalizationUtils.LOCALIZATION_TABLE), (label.Text, binding.Table));
    }

    [Fact]
    public void A_clone_takes_new_arguments_and_leaves_the_original_alone()
    {
        var original = LocalizationUtils.ToLocalizedString("level", 1);

        var clone = LocalizationUtils.CloneLocalizedString(original, 5);

        Assert.Equal(("Level 1", "Level 5"), (LocalizationUtils.GetEnglishLocalized(original, original.Arguments.ToArray()),
            LocalizationUtils.GetEnglishLocalized(clone, clone.Arguments.ToArray())));
        Assert.Equal(("en", "en"), (LocalizationUtils.GetDefaultLanguageCode(), LocalizationUtils.GetCurrentLanguageCode()));
    }
}
