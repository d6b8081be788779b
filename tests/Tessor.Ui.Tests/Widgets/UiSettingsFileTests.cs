/*
 * Checks UiSettingsFile.Parse against the look that ships in the assets. One test bounds the
 * shipped timings and curve keys, and the other damages one piece of the shipped text at a time
 * and expects a refusal naming the file and the field.
 */
using Tessor.Models;

namespace Tessor.Ui.Tests.Widgets;

public sealed class UiSettingsFileTests
{
    /// <summary>
    /// Read once for the whole class; if the asset is not beside the test binaries, the type fails
    /// to initialize and no test here can run.
    /// </summary>
    private static readonly string Shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", UiSettingsFile.AssetPath));

    [Fact]
    public void The_shipped_look_shows_a_panel_in_about_a_quarter_second_and_bounces_briefly()
    {
        var look = UiSettingsFile.Parse(Shipped, "ui.json");

        Assert.InRange(look.Animations.AppearByAlphaSettings.Duration, 0.15f, 0.35f);
        Assert.InRange(look.Animations.BounceTweenSettings.Duration, 0.2f, 0.5f);
        // Keeps the bounce within a tenth of normal size at the curve's keys; values between keys
        // are not sampled.
        Assert.All(look.Animations.BounceTweenSettings.HorizontalScaleFunction.Keys, k => Assert.InRange(k.Value, 0.9f, 1.1f));
        Assert.All(look.Animations.BounceTweenSettings.VerticalScaleFunction.Keys, k => Assert.InRange(k.Value, 0.9f, 1.1f));
    }

    [Theory]
    [InlineData("\"Duration\": 0.25 }", "\"Duration\": 0.25, \"Speed\": 2 }", "Animations.AppearByAlphaSettings.Speed")]   // misspelt or unknown
    [InlineData("\"Ease\": \"OutCubic\", \"Duration\": 0.25", "\"Duration\": 0.25", "Animations.AppearByAlphaSettings.Ease")]   // left out
    [InlineData("\"Ease\": \"OutCubic\"", "\"Ease\": \"Wobbly\"", "Animations.AppearByAlphaSettings.Ease")]
    [InlineData("\"Ease\": \"OutCubic\"", "\"Ease\": 99", "Animations.AppearByAlphaSettings.Ease")]   // no such ease
    [InlineData("\"DeactivationAlpha\": 0.5", "\"DeactivationAlpha\": 1.5", "Animations.InteractionChangedSettings.DeactivationAlpha")]
    [InlineData("\"Duration\": 0.35", "\"Duration\": 0", "Animations.BounceTweenSettings.Duration")]
    [InlineData("\"Title\": 52", "\"Title\": -1", "FontSizes.Title")]
    [InlineData("\"Button\": \"#4EA5D9\"", "\"Button\": \"blue\"", "Colors.Button")]
    public void A_bad_field_is_refused_by_its_full_name(string find, string replace, string field)
    {
        // Replace returns the text unchanged when nothing matches, so a reworded or respaced asset
        // would otherwise show up only as a missing exception.
        Assert.Contains(find, Shipped);
        string json = Shipped.Replace(find, replace, StringComparison.Ordinal);

        var refusal = Assert.Throws<SettingsFileException>(() => UiSettingsFile.Parse(json, "ui.json"));

        Assert.Equal(("ui.json", field), (refusal.File, refusal.Field));
    }
}
