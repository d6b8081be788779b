/*
 * Drives the pointer over a running level and checks two things after each gesture: how the field
 * is turned, and what the rules counted. Gestures go in through the input hub or as clicks at
 * screen points taken from the blocks, so they pass the same hit testing as the player's. Frames
 * have to be stepped between pointer events and after them, because turning, gliding and bumping
 * play out over time. The level is a row of three blocks with six moves, which the expected counts
 * start from.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.EndToEnd.Tests.Flow;

/// <summary>Pointer input on the field beyond a plain click: a drag turns, a panel over the field shields it.</summary>
public sealed class FieldInputTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_drag_across_a_block_turns_the_field_and_plays_no_move()
    {
        HeadlessGame.SkipLessons(_data.Path);
        using var game = HeadlessGame.Start(_data.Path);
        var pivot = game.Session.Field!.OrientationPoint;
        var before = pivot.Rotation;
        var from = game.ScreenPointOf(2);

        game.Hub.PointerDown(0, PointerButton.Left, from);
        game.Step();
        // Twelve moves of 25 pixels, one a frame, carry the pointer 300 pixels, and the release
        // comes at that same last point.
        for (int i = 1; i <= 12; i++)
        {
            game.Hub.PointerMove(0, from + new Vector2(25f * i, 0f));
            game.Step();
        }
        game.Hub.PointerUp(0, PointerButton.Left, from + new Vector2(300f, 0f));
        game.Step(60);

        // The dot product of two rotations is the cosine of half the angle between them, so below
        // 0.99 means a turn of more than about 16 degrees. The absolute value is needed because a
        // quaternion and its negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(before, pivot.Rotation)) < 0.99f, "the field did not turn");
        Assert.Equal((6, 3), (game.Model.State.LeftMoves, game.Model.State.CurrentModelIds.Count));
    }

    [Fact]
    public void The_recentre_button_glides_a_turned_figure_back_to_its_start()
    {
        HeadlessGame.SkipLessons(_data.Path);
        using var game = HeadlessGame.Start(_data.Path);
        var screen = Assert.IsType<Ui.GameScreen>(game.Session.Screen);
        var pivot = game.Session.Field!.OrientationPoint;
        // Both are value types, so these copies keep the starting pose while the pivot itself
        // moves on.
        var (rotation, position) = (pivot.Rotation, pivot.LocalPosition);
        var from = game.ScreenPointOf(2);
        Drag(game, PointerButton.Left, from, new Vector2(25f, 0f));
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, pivot.Rotation)) < 0.99f, "the field did not turn");

        Assert.True(screen.ButtonReposition.ActiveInHierarchy);
        game.Click(screen.ButtonReposition.ScreenCenter);
        game.Step(90);

        // Above 0.9999 leaves less than about 1.6 degrees between the start and the pose after the
        // glide.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, pivot.Rotation)) > 0.9999f, "the field did not turn back");
        Assert.True(Vector3.Distance(position, pivot.LocalPosition) < 1e-3f, $"the field stayed at {pivot.LocalPosition}");
        Assert.Equal(6, game.Model.State.LeftMoves);
    }

    [Fact]
    public void The_recentre_button_is_hidden_where_the_lessons_let_the_figure_neither_turn_nor_zoom()
    {
        // The lessons are not skipped here, unlike in the tests that turn the field, so the game
        // opens on level 1 with its limits on turning and zooming.
        using var game = HeadlessGame.Start(_data.Path);
        var screen = Assert.IsType<Ui.GameScreen>(game.Session.Screen);

        Assert.Equal(1, game.Model.LevelNumber);
        Assert.False(screen.ButtonReposition.ActiveInHierarchy);
    }

    // The row's blocks all point along it: 2 is free, 1 is blocked by 2, 0 by 1 (and 2 behind it).
    public static TheoryData<string, int, int, int, int> TapsAfterAMistake => new()
    {
        // what is clicked 0.2 s after the blocked tap      blocked  then  moves left  blocks left
        { "the blocker it bumped", 1, 2, 4, 2 },
        { "the block behind the one it bumped", 0, 2, 4, 2 },
        { "the blocked block itself, again", 1, 1, 4, 3 },
    };

    /// <summary>
    /// Each of the two clicks costs a move, blocked or not, so every row ends at 6 - 2 = 4 moves.
    /// Blocks go from 3 to 2 where the second click hits the free block 2, and stay at 3 where both
    /// hit the blocked block 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(TapsAfterAMistake))]
    public void A_click_a_fifth_of_a_second_after_a_blocked_tap_is_taken(string what, int blocked, int then, int moves, int blocks)
    {
        HeadlessGame.SkipLessons(_data.Path);
        using var game = HeadlessGame.Start(_data.Path);
        // The second target is worked out before the first click, while the blocks are still at
        // rest.
        var next = game.ScreenPointOf(then);

        game.Click(game.ScreenPointOf(blocked));
        // The second click's release comes 12 frames after the first's.
        game.Step(10);
        game.Click(next);
        game.Settle("the taps to play out");

        Assert.True((moves, blocks) == (game.Model.State.LeftMoves, game.Model.State.CurrentModelIds.Count),
            $"{what}: {game.Model.State.LeftMoves} moves and {game.Model.State.CurrentModelIds.Count} blocks left");
    }

    /// <summary>
    /// The step is the offset for one frame, so the whole drag is twelve times as long: (25, 0)
    /// moves the pointer 300 pixels. The closing 60 frames let the turn run out before the caller
    /// reads the pose.
    /// </summary>
    private static void Drag(HeadlessGame game, PointerButton button, Vector2 from, Vector2 step)
    {
        game.Hub.PointerDown(0, button, from);
        game.Step();
        for (int i = 1; i <= 12; i++)
        {
            game.Hub.PointerMove(0, from + step * i);
            game.Step();
        }
        game.Hub.PointerUp(0, button, from + step * 12);
        game.Step(60);
    }

    [Fact]
    public void While_the_lose_panel_is_up_a_click_on_a_block_does_nothing()
    {
        using var game = HeadlessGame.Start(_data.Path);
        // Block 2 goes with the first move, then five taps on the blocked 0 use up the other five,
        // which loses the level with blocks 0 and 1 still there.
        foreach (int id in new[] { 2, 0, 0, 0, 0, 0 })
            game.Tap(id);
        Assert.Equal("Out of moves", game.PanelTitle);
        // Block 1 is free now that 2 is gone, so a click that got past the panel would have a
        // block to solve.
        var blocked = game.ScreenPointOf(1);

        game.Click(blocked);
        game.Step(30);

        Assert.Equal((GameResultType.Failed, 0, 2, "Out of moves"),
            (game.Model.GameResultType, game.Model.State.LeftMoves, game.Model.State.CurrentModelIds.Count, game.PanelTitle));
    }
}
