/*
 * Checks automatic layout and the measuring of labels. A UiLayout is rebuilt either by a direct
 * Rebuild call or by a UiRoot on each step of its loop, and the children's rectangles are then
 * compared with positions worked out by hand.
 */
using System.Numerics;
using Tessor.Engine.Ui;

namespace Tessor.Engine.Tests.Ui;

public class UiLayoutTests
{
    /// <summary>
    /// Y grows upwards, so an upper child 20 high sits at 100 - 10 - 20 = 70. Centred in a row, the
    /// children take 40 + 5 + 60 = 105 of the 280 inside the padding, so the first starts at 10 +
    /// (280 - 105) / 2 = 97.5.
    /// </summary>
    public static TheoryData<LayoutDirection, UiAlignment, Rect[]> Arrangements => new()
    {
        // a 300 × 100 layout, padding 10 all round, spacing 5, children 40×20, 60×30 and (inactive) 99×99
        { LayoutDirection.Horizontal, UiAlignment.UpperLeft, [new(10, 70, 40, 20), new(55, 60, 60, 30)] },
        { LayoutDirection.Horizontal, UiAlignment.MiddleCenter, [new(97.5f, 40, 40, 20), new(142.5f, 35, 60, 30)] },
        { LayoutDirection.Horizontal, UiAlignment.LowerRight, [new(185, 10, 40, 20), new(230, 10, 60, 30)] },
        { LayoutDirection.Vertical, UiAlignment.UpperLeft, [new(10, 70, 40, 20), new(10, 35, 60, 30)] },
        { LayoutDirection.Vertical, UiAlignment.LowerCenter, [new(130, 45, 40, 20), new(120, 10, 60, 30)] },
    };

    [Theory, MemberData(nameof(Arrangements))]
    public void A_layout_lines_up_its_active_children_with_spacing_padding_and_alignment(LayoutDirection direction, UiAlignment alignment, Rect[] expected)
    {
        var layout = new UiLayout(direction) { SizeDelta = new(300, 100), Spacing = 5, Padding = UiPadding.All(10), ChildAlignment = alignment };
        var a = layout.Add(new UiRect("a") { SizeDelta = new(40, 20) });
        // The odd pivot shows that the layout lines up edges, whatever point a child is positioned
        // by.
        var b = layout.Add(new UiRect("b") { SizeDelta = new(60, 30), Pivot = new(0, 1) });
        // If it were counted, its size and one more spacing would shift the centred and
        // right-aligned rows.
        layout.Add(new UiRect("hidden") { SizeDelta = new(99, 99), Active = false });

        layout.Rebuild();

        UiRectTests.AssertClose(expected[0], a.Rect, "first");
        UiRectTests.AssertClose(expected[1], b.Rect, "second");
    }

    [Fact]
    public void A_switched_off_layout_leaves_its_children_and_the_root_rebuilds_the_others_each_frame()
    {
        var loop = new FrameLoop();
        using var ui = new UiRoot(loop);
        var canvas = ui.Add(new UiCanvas(new(1280, 720)));
        var row = canvas.Add(new UiLayout(LayoutDirection.Horizontal) { SizeDelta = new(200, 50), Spacing = 10 });
        var first = row.Add(new UiRect { SizeDelta = new(30, 50) });
        var second = row.Add(new UiRect { SizeDelta = new(30, 50) });

        loop.Step(0.016f);
        Assert.Equal(40, second.Rect.X, 3);

        row.Enabled = false;
        // With the layout off, the wider first child doesn't push the second, which stays at 30 +
        // 10 = 40. Once it is on again, the next frame moves it to 80 + 10 = 90.
        first.SetWidth(80);
        loop.Step(0.016f);
        Assert.Equal(40, second.Rect.X, 3);

        row.Enabled = true;
        loop.Step(0.016f);
        Assert.Equal(90, second.Rect.X, 3);
    }

    [Fact]
    public void A_label_measures_its_text_with_the_canvas_font()
    {
        var canvas = new UiCanvas(new(1080, 1920)) { TextMeasurer = new ApproximateTextMeasurer(0.5f) };
        var label = canvas.Add(new UiLabel { Text = "Moves", FontSize = 40 });
        Assert.Equal(100f, label.PreferredWidth);
        label.Text = "a\nbc";
        // The widest line counts, 2 characters × 40 × 0.5 = 40, and the height is two lines of 40.
        Assert.Equal((40f, 80f), (label.PreferredWidth, label.PreferredHeight));

        var image = new UiImage { Fill = ImageFill.Radial, FillAmount = 1.5f };
        Assert.Equal(1f, image.FillAmount);
        // NaN passes through an ordinary clamp, so it needs its own case and ends as 0.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
    }
}
