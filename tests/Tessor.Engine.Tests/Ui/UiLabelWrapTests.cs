using Tessor.Engine.Ui;

namespace Tessor.Engine.Tests.Ui;

public sealed class UiLabelWrapTests
{
    // Every character is one unit wide at font size 1, so widths count characters.
    private static readonly ApproximateTextMeasurer Measurer = new(1f);

    [Theory]
    [InlineData("the lamp shows blocks", 30f, "the lamp shows blocks")]     // fits: untouched
    [InlineData("the lamp shows blocks", 14f, "the lamp shows\nblocks")]
    [InlineData("the lamp shows blocks", 8f, "the lamp\nshows\nblocks")]
    [InlineData("unbreakable word", 5f, "unbreakable\nword")]              // a long word stands alone
    [InlineData("one\ntwo three", 5f, "one\ntwo\nthree")]                 // breaks in the text stay
    [InlineData("", 5f, "")]
    public void Text_breaks_between_words_to_keep_inside_the_width(string text, float width, string expected) =>
        Assert.Equal(expected, UiLabel.Wrap(text, width, 1f, Measurer));

    [Fact]
    public void A_wrapping_label_is_as_tall_as_its_lines()   // 5.5 units a character: 18 fit in 100
    {
        var label = new UiLabel { Text = "the lamp shows the free blocks", FontSize = 10f, WordWrap = true, SizeDelta = new(100f, 20f) };
        Assert.Equal(2, label.LaidOutText.Split('\n').Length);
        Assert.Equal(20f, label.PreferredHeight);
    }
}
