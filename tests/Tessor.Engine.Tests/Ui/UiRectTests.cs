/*
 * Checks the geometry of the UI tree: placing a rectangle in its parent, drawing it scaled or
 * turned, ordering and destroying children, and fitting a canvas to the screen. Rect is the layout
 * rectangle in the parent's space, while CanvasRect is the box as drawn, after scale and rotation.
 * Expected values are worked out by hand with y growing upwards, and rectangles are compared
 * through AssertRect, which the layout tests also reach through AssertClose.
 */
using System.Numerics;
using Tessor.Engine.Ui;

namespace Tessor.Engine.Tests.Ui;

public class UiRectTests
{
    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the pivot lands on the anchor point plus the
    /// position. For the moved row that is (200, 100) + (10, -20) = (210, 80), less half of 100 ×
    /// 50, giving (160, 55). With the margin, the span 400 × 200 plus (-20, -10) gives 380 × 190.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // parent is 400 × 200            anchorMin     anchorMax     pivot           position        sizeDelta     rect in parent
        { "centred", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 50), new(150, 75, 100, 50) },
        { "moved from the centre", new(0.5f), new(0.5f), new(0.5f), new(10, -20), new(100, 50), new(160, 55, 100, 50) },
        { "pinned to the top-right by its corner", Vector2.One, Vector2.One, Vector2.One, new(-5, -5), new(40, 30), new(355, 165, 40, 30) },
        { "stretched over the parent", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, new(0, 0, 400, 200) },
        { "stretched with a margin", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-20, -10), new(10, 5, 380, 190) },
        { "a bottom strip", Vector2.Zero, new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 30), new(0, 0, 400, 30) },
        { "a fill bar at 30 %", Vector2.Zero, new(0.3f, 1), Vector2.Zero, Vector2.Zero, Vector2.Zero, new(0, 0, 120, 200) },
    };

    [Theory, MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_a_rectangle_in_its_parent(
        string placement, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        var parent = new UiRect("parent") { SizeDelta = new(400, 200) };
        var child = parent.Add(new UiRect("child") { AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = pivot, AnchoredPosition = position, SizeDelta = sizeDelta });
        AssertRect(expected, child.Rect, placement);
    }

    [Fact]
    public void Offsets_and_sizes_move_the_edges_and_keep_the_anchors()
    {
        var parent = new UiRect { SizeDelta = new(400, 200) };
        var child = parent.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });

        child.OffsetMin = new(0, 40);     // leave a strip at the bottom, as above a banner
        AssertRect(new(0, 40, 400, 160), child.Rect, "offset min");
        // Only the right edge moves, from 400 to 350; the strip left by OffsetMin must survive.
        child.OffsetMax = new(-50, 0);
        AssertRect(new(0, 40, 350, 160), child.Rect, "offset max");

        // The default anchors put the pivot at the parent's centre, (200, 100). With the pivot on
        // the left edge, a new width moves only the right edge, so x stays 200.
        var pill = parent.Add(new UiRect { Pivot = new(0, 0.5f), SizeDelta = new(100, 40) });
        pill.SetWidth(60);
        AssertRect(new(200, 80, 60, 40), pill.Rect, "width set about a left pivot");
        // The child is still stretched over its parent, so reaching 100 × 100 takes a size delta
        // of (-300, -100), not a change of anchors.
        child.SetSize(new(100, 100));
        Assert.Equal(Vector2.Zero, child.AnchorMin);
        Assert.Equal(new Vector2(100, 100), child.Size);
    }

    [Fact]
    public void Scale_and_rotation_turn_the_drawn_rectangle_about_the_pivot_but_not_the_layout()
    {
        var canvas = new UiCanvas(new(400, 200)) { ScreenSize = new(400, 200) };
        // The screen equals the reference size, so the canvas adds no scale of its own. Doubling
        // about the centre (200, 100) turns 100 × 50 into 200 × 100 with its corner at (100, 50),
        // while Rect stays as it was.
        var box = canvas.Add(new UiImage { SizeDelta = new(100, 50), Scale = new(2, 2) });
        var inner = box.Add(new UiImage { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new(10, 10) });

        AssertRect(new(150, 75, 100, 50), box.Rect, "layout");
        AssertRect(new(100, 50, 200, 100), box.CanvasRect, "drawn");
        AssertRect(new(100, 50, 20, 20), inner.CanvasRect, "child drawn in the scaled space");

        box.Scale = Vector2.One;
        // A quarter turn about (200, 100) swaps width and height.
        box.Rotation = 90;
        AssertRect(new(175, 50, 50, 100), box.CanvasRect, "turned a quarter");
        // Each point lies in only one of the two boxes: (200, 140) in the turned one, (240, 100)
        // in the unturned one. The hit test must therefore use the rotation.
        Assert.True(box.ContainsCanvasPoint(new(200, 140)));
        Assert.False(box.ContainsCanvasPoint(new(240, 100)));
    }

    [Fact]
    public void Children_keep_their_order_and_destroying_a_parent_destroys_its_subtree_once()
    {
        var root = new UiRect("root");
        var a = root.Add(new UiRect("a"));
        var b = root.Add(new UiRect("b"));
        var c = root.Add(new UiRect("c"));
        var leaf = b.Add(new UiRect("leaf"));
        // Moving a to the end gives b, c, a; putting c at index 0 then gives c, b, a.
        a.SetAsLastSibling();
        c.SetSiblingIndex(0);
        Assert.Equal(["c", "b", "a"], root.Children.Select(x => x.Name));
        // Adding the root below its own descendant would close a cycle, so it is refused.
        Assert.Throws<ArgumentException>(() => leaf.Add(root));

        var destroyed = new List<string>();
        b.Destroyed += r => destroyed.Add(r.Name);
        leaf.Destroyed += r => destroyed.Add(r.Name);
        b.Destroy();
        // The second call must raise no more events. The list also shows that a child reports its
        // end before its parent.
        b.Destroy();

        Assert.Equal(["leaf", "b"], destroyed);
        Assert.Equal(["c", "a"], root.Children.Select(x => x.Name));
        Assert.False(leaf.ActiveInHierarchy);
    }

    /// <summary>
    /// The factor is a width ratio at match 0 and a height ratio at match 1, as in 720 / 1920 =
    /// 0.375. Between them the blend is geometric: √(4 × 1) = 2 in the last row, where a plain
    /// average would give 2.5.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Scales => new()
    {
        // reference      screen        match  factor
        { 1080, 1920, 1080, 1920, 0.5f, 1f },
        { 1080, 1920, 540, 960, 0.5f, 0.5f },
        { 1080, 1920, 720, 1280, 0f, 720f / 1080f },
        { 1080, 1920, 1280, 720, 1f, 0.375f },
        { 1000, 1000, 4000, 1000, 0.5f, 2f },   // geometric blend of 4 and 1
    };

    [Theory, MemberData(nameof(Scales))]
    public void A_canvas_scales_its_reference_resolution_to_the_screen(float refW, float refH, float screenW, float screenH, float match, float factor)
    {
        var canvas = new UiCanvas(new(refW, refH)) { ScreenSize = new(screenW, screenH), MatchWidthOrHeight = match };
        Assert.Equal(factor, canvas.ScaleFactor, 4);
        // The canvas measures itself in its own units, so the last row's 4000 px wide screen is
        // 4000 / 2 = 2000 units.
        Assert.Equal(screenW / factor, canvas.Rect.Width, 2);
        Assert.Equal(new Vector2(10, 20), canvas.CanvasToScreen(canvas.ScreenToCanvas(new(10, 20))));
    }

    /// <summary>
    /// Compares each side within 0.001, since scaling and rotation leave small float errors, and
    /// names the case in the failure message.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual, string what)
    {
        bool close = MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f
            && MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f;
        Assert.True(close, $"{what}: expected {expected}, got {actual}");
    }

    internal static void AssertClose(Rect expected, Rect actual, string what) => AssertRect(expected, actual, what);
}
