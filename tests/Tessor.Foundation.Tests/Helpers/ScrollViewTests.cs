using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Helpers;

public sealed class ScrollViewTests
{
    // A 200 x 100 window; the content is sized per case.
    private static UiScrollView View(Vector2 content, bool horizontal = true)
    {
        var view = new UiScrollView { SizeDelta = new(200f, 100f), Horizontal = horizontal };
        view.Content.SizeDelta = content;
        return view;
    }

    [Theory]
    // content     point      horizontal  expected x
    [InlineData(400f, 200f, true, 0.5f)]    // the middle of content twice as wide
    [InlineData(400f, 0f, true, 0f)]        // its left edge
    [InlineData(400f, 400f, true, 1f)]      // its right edge
    [InlineData(150f, 140f, true, 0.3f)]    // content narrower than the window keeps the current value
    [InlineData(400f, 400f, false, 0.3f)]   // so does an axis switched off
    public void Focusing_a_point_centres_it_where_the_content_overflows(float width, float pointX, bool horizontal, float expected)
    {
        var view = View(new(width, 50f), horizontal);
        var current = new Vector2(0.3f, 0f);
        view.Content.AnchoredPosition = new(-current.X * MathF.Max(0f, width - 200f), 0f);
        if (width <= 200f || !horizontal)
            view.Content.AnchoredPosition = Vector2.Zero;

        float x = view.CalculateFocusedScrollPosition(new Vector2(pointX, 0f)).X;

        Assert.Equal(width > 200f && horizontal ? expected : 0f, x, 4);
    }

    [Fact]
    public void Focusing_an_item_moves_the_content_so_the_item_sits_in_the_middle()
    {
        var view = View(new(800f, 400f));
        var item = view.Content.Add(new UiRect("item")
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new(500f, 250f), SizeDelta = new(20f, 20f),
        });

        view.FocusOnItem(item);

        Assert.Equal(new Vector2((510f - 100f) / 600f, (260f - 50f) / 300f), view.NormalizedPosition);
        var middle = item.CanvasRect.Center - view.CanvasRect.Min;
        Assert.Equal(100f, middle.X, 3);
        Assert.Equal(50f, middle.Y, 3);
    }

    [Fact]
    public void The_eased_scroll_at_speed_two_lands_on_the_target_after_half_a_second_of_real_time()
    {
        var loop = new FrameLoop { TimeScale = 0.25f };
        var view = View(new(400f, 50f));
        var seen = new List<float>();
        Task? scroll = null;
        loop.Post(() => scroll = view.LerpToScrollPositionAsync(new Vector2(1f, 0f), 2f, loop));

        for (int i = 0; i < 40 && scroll?.IsCompleted != true; i++)
        {
            loop.Step(0.05f);
            seen.Add(view.NormalizedPosition.X);
        }

        Assert.True(scroll!.IsCompletedSuccessfully);
        // The frame it starts in, then ten 50 ms frames: half a second whatever the time scale.
        Assert.Equal(11, seen.Count);
        Assert.Equal((0f, 1f), (seen[0], seen[^1]));
        Assert.Equal(1f - 0.9f * 0.9f, seen[1], 4);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second > p.First), "the scroll moves on every frame");
    }
}
