using System.Numerics;
using Tessor.Engine.Ui;

namespace Tessor.Engine.Tests.Ui;

/// <summary>A label's text is never drawn below the legible size on the screen, and measures as it is drawn.</summary>
public sealed class UiLabelFloorTests
{
    [Theory]
    [InlineData(1280f, 720f, 22f, 22f)]          // the reference screen: as authored
    [InlineData(640f, 360f, 22f, 28f)]           // half the canvas: 11 px would be too small, 14 px it is
    [InlineData(320f, 240f, 40f, 48.497f)]       // the smallest window
    [InlineData(2560f, 1440f, 10f, 10f)]         // a big screen draws a small text large enough already
    public void The_drawn_size_reaches_the_legible_floor_on_the_screen(float width, float height, float fontSize, float drawn)
    {
        var canvas = new UiCanvas(new Vector2(1280f, 720f)) { ScreenSize = new(width, height), TextMeasurer = new ApproximateTextMeasurer(1f) };
        var label = canvas.Add(new UiLabel { Text = "Level 12", FontSize = fontSize });

        Assert.Equal(drawn, label.DrawnFontSize, 2);
        Assert.True(label.DrawnFontSize * canvas.ScaleFactor >= UiLabel.LegibleScreenFontSize - 0.001f);
        Assert.Equal(8f * drawn, label.PreferredWidth, 2);   // laid out at the size it is drawn at
    }

    [Fact]
    public void A_label_scaled_down_is_floored_by_its_scale_too_and_one_off_a_canvas_keeps_its_size()
    {
        var canvas = new UiCanvas(new Vector2(1280f, 720f)) { ScreenSize = new(1280f, 720f) };
        var holder = canvas.Add(new UiRect { Scale = new(0.5f) });
        var label = holder.Add(new UiLabel { FontSize = 20f });
        Assert.Equal(28f, label.DrawnFontSize, 3);

        Assert.Equal(9f, new UiLabel { FontSize = 9f }.DrawnFontSize);
    }

    [Fact]
    public void A_link_s_box_lies_over_its_words_as_they_are_drawn_at_the_floor()
    {
        var canvas = new UiCanvas(new Vector2(1280f, 720f)) { ScreenSize = new(320f, 320f), TextMeasurer = new ApproximateTextMeasurer(1f) };
        var label = canvas.Add(new UiLinkLabel { Markup = "read the [terms]", FontSize = 20f, Alignment = UiAlignment.MiddleLeft, SizeDelta = new(2000f, 60f) });
        float drawn = label.DrawnFontSize;
        Assert.True(drawn > 20f);

        var box = label.LinkRect(0);
        Assert.Equal((9f * drawn, 5f * drawn), (box.X, box.Width));
    }
}
