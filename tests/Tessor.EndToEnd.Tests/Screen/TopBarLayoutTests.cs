/*
 * Measures the rectangles of the top bar's parts, the combo band and the progress strip after the
 * window is resized, and checks them against each other and against the room left for the figure.
 * Each test starts through `StartAtProgressionLevel`, which writes the save and the optional
 * config before the game and lets the strip settle. `TextBox`, `Overlap` and `Inside` then do the
 * geometry in canvas units, while the figure's room is in window pixels and is compared through
 * the canvas scale.
 */
using System.Numerics;
using Tessor.Engine.Ui;
using Tessor.Modules.Gameplay;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Screen;

/// <summary>
/// The top bar, its counters and the combo's band at windows from the smallest the game allows to wide ones: no
/// two of the bar's parts lie over each other, and the combo's band covers neither a counter nor the figure's room.
/// </summary>
public sealed class TopBarLayoutTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Eight window sizes with the taps switch off and on, which gives sixteen cases.
    /// </summary>
    public static TheoryData<int, int, bool> Windows()
    {
        var rows = new TheoryData<int, int, bool>();
        foreach (bool tapsInfo in (ReadOnlySpan<bool>)[false, true])
            foreach (var (w, h) in (ReadOnlySpan<(int, int)>)[(1280, 720), (640, 400), (500, 700), (1000, 320), (320, 240), (320, 1080), (1920, 1080), (2560, 400)])
                rows.Add(w, h, tapsInfo);
        return rows;
    }

    [Theory, MemberData(nameof(Windows))]
    public void Nothing_in_the_top_bar_overlaps_and_the_combo_band_covers_no_counter_nor_the_figure(int width, int height, bool tapsInfo)
    {
        using var game = StartAtProgressionLevel(tapsInfo);
        game.Resize(width, height);
        var screen = Assert.IsType<GameScreen>(game.Ui.TopScreen);
        var navigation = screen.Navigation!;

        // The user level labels and the fill are measured by their parents, the shapes that hold
        // them. The level number is measured by its text, since the label's rectangle can differ
        // from what is drawn.
        var parts = new List<(string Name, Rect Rect)>
        {
            ("restart", screen.RestartButton.CanvasRect),
            ("settings", screen.SettingsButton.CanvasRect),
            ("user level", navigation.TextUserLevel!.Parent!.CanvasRect),
            ("score fill", navigation.ImageProgress!.Parent!.CanvasRect),
            ("next user level", navigation.TextNextUserLevel!.Parent!.CanvasRect),
            ("level", TextBox(navigation.TextLevel!)),
        };
        // The taps info design can have no moves counter, in which case the strip carries the
        // moves and there is nothing to add here.
        if (navigation.LeftMovesCounter?.TextLeftMoves is { } moves)
            parts.Add(("moves", TextBox(moves)));
        var bar = screen.Bar.CanvasRect;
        var combo = screen.ComboMessage.Container.CanvasRect;
        // The combo counts as in the bar as soon as its top is above the bar's bottom edge. It
        // must then fit wholly inside the bar and clear the other parts, so a band lying across
        // the edge fails.
        bool comboInBar = combo.Max.Y > bar.Min.Y;
        if (comboInBar)
            parts.Add(("combo", combo));

        foreach (var (name, rect) in parts)
            Assert.True(Inside(rect, bar), $"{name} {rect} leaves the bar {bar} at {width}x{height}");
        // `j` starts after `i`, so each pair is compared once and no part with itself: eight parts
        // make 28 pairs.
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                Assert.False(Overlap(parts[i].Rect, parts[j].Rect),
                    $"{parts[i].Name} {parts[i].Rect} and {parts[j].Name} {parts[j].Rect} overlap at {width}x{height}");

        if (screen.ProgressBar is { } strip)
            Assert.False(Overlap(strip.Root.CanvasRect, combo), $"the combo band {combo} lies over the counters {strip.Root.CanvasRect}");
        var (_, top) = screen.MeasureFieldRoom()!.Value;
        float scale = screen.Bar.Canvas!.ScaleFactor;
        // The band's lower edge is turned into pixels before it is compared with the room's top,
        // with half a pixel of tolerance.
        Assert.True(combo.Min.Y * scale >= top - 0.5f, $"the combo band {combo} reaches into the figure's room below {top / scale}");
        if (tapsInfo)
            Assert.True(screen.ProgressBar!.Root.CanvasRect.Min.Y * scale >= top - 0.5f, "the counters reach into the figure's room");
    }

    [Fact]
    public void A_wide_window_keeps_the_combo_beside_the_counters_and_a_narrow_one_puts_it_under_them()
    {
        using var game = StartAtProgressionLevel(tapsInfo: false);
        var screen = Assert.IsType<GameScreen>(game.Ui.TopScreen);
        game.Resize(1280, 720);
        Assert.True(screen.ComboMessage.Container.CanvasRect.Min.Y >= screen.Bar.CanvasRect.Min.Y, "the combo is beside the counters");
        // With the combo inside the bar, the figure's room reaches up to the bar's lower edge; in
        // the narrow window below, it ends at the combo's lower edge instead.
        Assert.Equal(screen.Bar.CanvasRect.Min.Y * screen.Bar.Canvas!.ScaleFactor, screen.MeasureFieldRoom()!.Value.Top, 2);

        game.Resize(500, 700);
        Assert.True(screen.ComboMessage.Container.CanvasRect.Max.Y <= screen.Bar.CanvasRect.Min.Y, "the combo is under the bar");
        Assert.Equal(screen.ComboMessage.Container.CanvasRect.Min.Y * screen.Bar.Canvas!.ScaleFactor, screen.MeasureFieldRoom()!.Value.Top, 2);
    }

    private HeadlessGame StartAtProgressionLevel(bool tapsInfo)
    {
        var store = new Engine.PreferenceStore(_data.Path, _ => { });
        store.SetInt(Infrastructure.SaveKeys.USER_PROGRESS_REGULAR_KEY, 10);
        store.Save();
        if (tapsInfo)
            File.WriteAllText(_data.Combine("remote_config.json"), """{ "taps_info_enabled": true }""");
        var game = HeadlessGame.Start(_data.Path);
        // Past the strip's first wide pose.
        game.Step(120);
        return game;
    }

    // The box the label's text is drawn in, whatever its rectangle.
    private static Rect TextBox(UiLabel label)
    {
        var rect = label.CanvasRect;
        var size = new Vector2(label.PreferredWidth, label.PreferredHeight);
        // Shares out the free space by the alignment: text 40 wide in a rectangle 100 wide starts
        // 30 in at a fraction of 0.5. Text 120 wide starts at -10, so a label that overflows its
        // rectangle is measured with its overflow.
        var at = rect.Min + (rect.Size - size) * label.Alignment.ToFraction();
        return new Rect(at.X, at.Y, size.X, size.Y);
    }

    /// <summary>
    /// Rectangles that only touch don't overlap: if one ends at 100 and the next starts there, 100
    /// &lt; 99.99 is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.Min.X < b.Max.X - 0.01f && b.Min.X < a.Max.X - 0.01f && a.Min.Y < b.Max.Y - 0.01f && b.Min.Y < a.Max.Y - 0.01f;

    /// <summary>
    /// Allows 0.01 beyond each edge, so that rounding doesn't fail a part lying exactly on the
    /// border.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.Min.X >= outer.Min.X - 0.01f && inner.Min.Y >= outer.Min.Y - 0.01f && inner.Max.X <= outer.Max.X + 0.01f && inner.Max.Y <= outer.Max.Y + 0.01f;
}
