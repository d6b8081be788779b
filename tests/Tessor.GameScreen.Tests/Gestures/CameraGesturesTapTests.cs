/*
 * Clicks elements of a small level through GesturesRig and checks what each click did to the
 * model, the field and the log kept by RecordingTaps. Every test builds its own rig, reads the
 * counters it needs, projects an element to its screen point, clicks there and compares with the
 * earlier readings. The cases cover the kinds of element, tap rules, slipping pointers, refused
 * clicks, the combo and gems.
 */
using Tessor.Modules.Gameplay;
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Gestures;

public sealed class CameraGesturesTapTests
{
    /// <summary>
    /// Ids run along x first, then y: on the four-wide slab the explosive at (3, 1) is 3 + 4 · 1 =
    /// 7. A gem is taken without any tap call, so its calls column is empty like the wall's.
    /// </summary>
    public static TheoryData<string, int, int, string, int, int> Taps => new()
    {
        // what           x  y  calls                        moves spent  mistakes
        { "free block",    1, 0, "tapping 1,solved 1",         1,          0 },
        { "blocked block", 0, 0, "tapping 0,mistake 0",        1,          1 },
        { "wall",          2, 0, "",                           0,          0 },
        { "grinder",       2, 1, "",                           0,          0 },
        { "gem",           3, 0, "",                           0,          0 },
        { "explosive",     3, 1, "tapping 7,solved 7",         1,          0 },
    };

    [Theory, MemberData(nameof(Taps))]
    public void A_click_on_an_element_goes_down_the_tap_road_for_its_kind(string what, int x, int y, string calls, int movesSpent,
        int mistakes)
    {
        using var rig = new GesturesRig();
        var element = rig.At(x, y);
        int moves = rig.Model.State.LeftMoves;

        rig.Click(rig.ScreenOf(element));

        Assert.Equal(calls, string.Join(",", rig.Responses.Calls));
        Assert.Equal(movesSpent, moves - rig.Model.State.LeftMoves);
        Assert.Equal(mistakes, rig.Model.State.AnalyticsInfo.LevelMistakes);
        // The wall is the row that must ask for wall feedback; all the others must not.
        Assert.Equal(what == "wall", rig.Field.Feedback.Asked.Contains(FeedbackType.TapWall));
        // What was not taken must still be in the model. The gem is absent here although it logged
        // nothing and cost no move.
        Assert.Equal(rig.Model.State.TryGetCurrentModel(rig.Level.IdOf(x, y, 0), out _), what is "blocked block" or "wall" or "grinder");
        // Zero means each reported pick also got its answer.
        Assert.Equal(0, rig.Responses.Open);
    }

    [Theory]
    [InlineData("free block", 1, 0, false)]
    [InlineData("blocked block", 0, 0, false)]
    [InlineData("gem", 3, 0, true)]          // gems and explosive blocks are not held back by tap rules
    [InlineData("explosive", 3, 1, true)]
    public void A_refusing_tap_rule_holds_back_blocks_only(string what, int x, int y, bool taken)
    {
        using var rig = new GesturesRig();
        rig.Model.InputRestrictions.SetTapRule("tutorial", _ => false);
        int id = rig.Level.IdOf(x, y, 0);
        int moves = rig.Model.State.LeftMoves;

        rig.Click(rig.ScreenOf(rig.At(x, y)));

        // An element is either taken or still in the model, so the two flags must differ.
        Assert.True(taken != rig.Model.State.TryGetCurrentModel(id, out _), what);
        // The gem is taken too, but costs no move, so the explosive block alone changes the count.
        Assert.Equal(what == "explosive" ? 1 : 0, moves - rig.Model.State.LeftMoves);
        Assert.Equal(0, rig.Model.State.AnalyticsInfo.LevelMistakes);
    }

    /// <summary>
    /// The limit between tap and turn lies somewhere above 5 and below 20 pixels; the rows do not
    /// pin it down further.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(5f, true)]
    [InlineData(20f, false)]
    public void A_click_that_slipped_less_than_a_few_pixels_is_a_tap_and_more_is_a_turn(float slip, bool tapped)
    {
        using var rig = new GesturesRig();
        var before = rig.Pivot.Rotation;

        rig.Click(rig.ScreenOf(rig.At(1, 0)), new Vector2(slip, 0f));

        Assert.Equal(tapped, rig.Responses.Calls.Contains("solved 1"));
        // Exact equality is intended: a tap must not turn the pivot even slightly, while a drag
        // must.
        Assert.Equal(tapped, rig.Pivot.Rotation == before);
    }

    public static TheoryData<string> Refusals => new() { "tap rule", "moving", "level over", "overlay", "nothing hit" };

    /// <summary>
    /// The target is the blocked block at (0, 0), because an accepted click on it would cost a move
    /// and a mistake, so unchanged counters prove the refusal.
    /// </summary>
    [Theory, MemberData(nameof(Refusals))]
    public void A_refused_click_on_a_block_spends_nothing_and_plays_nothing(string refusal)
    {
        using var rig = new GesturesRig();
        var blocked = rig.At<CubeView>(0, 0);
        var at = rig.ScreenOf(blocked);
        int combo = rig.Model.Combo.Streak;
        switch (refusal)
        {
            case "tap rule": rig.Model.InputRestrictions.SetTapRule("tutorial", _ => false); break;
            case "moving": blocked.IsMoving = true; break;
            case "level over": rig.Model.FailLevel(); break;
            case "overlay": rig.Gestures.InputBlocked = () => true; break;
            case "nothing hit": at = new Vector2(5f, 5f); break;
        }
        // Read after the refusal is set up, so that only the click can alter the difference.
        int moves = rig.Model.State.LeftMoves;

        rig.Click(at);

        // A pick the tap road refuses comes back ignored, with nothing to play.
        Assert.All(rig.Responses.Calls, call => Assert.Matches("^(tapping|ignored) ", call));
        Assert.Equal(0, rig.Model.State.AnalyticsInfo.LevelMistakes);
        Assert.Equal(moves, rig.Model.State.LeftMoves);
        Assert.Equal(combo, rig.Model.Combo.Streak);
    }

    [Fact]
    public void A_click_on_a_free_block_hits_the_combo_and_resumes_a_paused_one_before_the_block_leaves()
    {
        using var rig = new GesturesRig();
        rig.Model.Combo.Pause();
        var events = new List<string>();
        // Both handlers write to one list, which is what lets the test check the order across the
        // combo and the model.
        rig.Model.Combo.Changed += e => events.Add(e.ToString());
        rig.Model.CubeSolved += c => events.Add($"solved {c.Id}");

        rig.Click(rig.ScreenOf(rig.At(1, 0)));

        Assert.Equal(["Hit", "Resume", "solved 1"], events);
        Assert.False(rig.Model.Combo.IsPaused);
        Assert.Equal(rig.Model.Combo.ComboBreakTimeWindow, rig.Model.Combo.TimeLeftTilComboBreak);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_gem_click_collects_the_gem_free_of_moves_unless_the_level_is_over(bool levelOver, bool collected)
    {
        using var rig = new GesturesRig();
        var gem = rig.At<GemView>(3, 0);
        int id = gem.Model!.Id;
        if (levelOver)
            rig.Model.Solve();
        int moves = rig.Model.State.LeftMoves;

        rig.Click(rig.ScreenOf(gem));
        // Click has already run two frames; two more pass before the release is checked.
        rig.Step(2);

        Assert.Equal(collected, gem.IsReleased);
        // A collected gem has to leave the field's list as well as the model; a refused one stays
        // in both.
        Assert.Equal(!collected, rig.GameField.Elements.Contains(gem));
        Assert.Equal(!collected, rig.Model.State.TryGetCurrentModel(id, out _));
        Assert.Equal(moves, rig.Model.State.LeftMoves);
    }
}
