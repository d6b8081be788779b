/*
 * Checks the decorative widgets: the fill adapter with its shine, the scrolling tile texture and
 * the endless rotation. They run on the widget rig's loop at 64 frames a second, so 16 frames are
 * a quarter second and expected values can be worked out by hand.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Ui.Tests.Support;

namespace Tessor.Ui.Tests.Widgets;

public sealed class DecorationsTests : IDisposable
{
    private readonly WidgetRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_fill_runs_over_the_part_of_the_image_range_the_adapter_maps_and_tells_its_shine()
    {
        var bar = _rig.Canvas.Add(new UiImage("bar") { Fill = ImageFill.Horizontal });
        var shine = new Shiny(_rig.Canvas.Add(new UiImage("shine")), new AngleMaskModifier(), FloatCurve.Linear(0f, 0f, 1f, 1f));
        var adapter = new FillValueAdapter(_rig.Tweens, bar, 0.1f, 0.9f, shine) { Fill = 0.2f };
        // The adapter maps 0..1 onto 0.1..0.9, so 0.2 becomes 0.1 + 0.2 * 0.8 = 0.26.
        Assert.Equal(0.26f, bar.FillAmount, 5);

        var fill = adapter.DoFill(0.8f, 0.5f, Ease.Linear);
        _rig.Step(16);   // halfway
        Assert.Equal(0.5f, adapter.Fill, 4);
        // The curve is the straight line from 0 to 1, so the shine's alpha equals the fill.
        Assert.Equal((bar.FillAmount, 0.5f), (shine.ShinyEffect.FillAmount, shine.ShinyEffect.Alpha), new ApproximatePair());
        _rig.Step(20);

        Assert.False(fill.IsActive);
        Assert.Equal((0.74f, 0.8f), (bar.FillAmount, adapter.Fill), new ApproximatePair());
        // The factors use the raw amounts: 0.26 at the start gives 56.4, and 0.1 + 0.8 * 0.8 =
        // 0.74 at the end gives -206.4.
        Assert.Equal(60f - 0.26f * 360f + 90f, shine.FromFactor, 3);
        Assert.Equal(60f - 0.74f * 360f, shine.ToFactor, 3);
        Assert.Equal(shine.ToFactor, shine.MaskModifier.Factor, 3);
        Assert.Equal(0.74f * -360f + 60f, Shiny.FactorValueAdapter(0.8f, adapter), 3);
    }

    [Fact]
    public void An_adapter_with_an_empty_raw_range_reads_0_and_still_writes_the_raw_value()
    {
        var bar = _rig.Canvas.Add(new UiImage("bar"));
        var adapter = new FillValueAdapter(_rig.Tweens, bar, 0.5f, 0.5f) { Fill = 0.7f };

        // With both ends at 0.5 there is no width to divide by, so reading gives 0, while writing
        // lands on 0.5 for whatever fill is set.
        Assert.Equal((0f, 0.5f), (adapter.Fill, adapter.RawFillAmount));
    }

    [Theory]
    [InlineData(0.25, 0.25f)]
    [InlineData(0.999, 0.999f)]
    [InlineData(1.0, 0f)]     // wraps each second
    [InlineData(2.5, 0.5f)]
    public void A_tile_offset_scrolls_by_the_fraction_of_time_and_wraps(double time, float offset)
    {
        var expected = new Vector2(offset);
        var actual = InfiniteTileOffset.OffsetAt(time, Vector2.One);

        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    [Fact]
    public void A_tile_offset_moves_its_image_texture_each_frame_and_keeps_its_size()
    {
        var image = _rig.Canvas.Add(new UiImage("tiles") { UvRect = new Rect(0f, 0f, 2f, 3f) });
        using var tiles = new InfiniteTileOffset(_rig.Loop, image) { Speed = new(1f, 2f) };

        _rig.Step(16);   // a quarter second

        // A quarter second at speed (1, 2) moves the origin by (0.25, 0.5).
        Assert.Equal(new Rect(0.25f, 0.5f, 2f, 3f), image.UvRect);
    }

    [Fact]
    public void A_rotation_turns_its_decoration_by_speed_times_the_frame_time_until_it_is_destroyed()
    {
        var ring = _rig.Canvas.Add(new UiImage("ring"));
        // The frame loop drives the rotation, so the test keeps no reference to it.
        _ = new InfiniteRotation(_rig.Loop, ring) { Speed = 90f };

        _rig.Step(32);
        Assert.Equal(45f, ring.Rotation, 3);

        ring.Destroy();
        _rig.Step(32);
        // Another half second would have brought it to 90 degrees had it gone on turning.
        Assert.Equal(45f, ring.Rotation, 3);
    }

    private sealed class ApproximatePair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 1e-4f && MathF.Abs(x.Item2 - y.Item2) < 1e-4f;

        /// <summary>
        /// Pairs within the tolerance count as equal and must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
