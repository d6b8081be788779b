/*
 * Checks how a level state derives its remaining moves and lives from the budgets and saved counts
 * passed to its constructor, and pins the two ready-made states.
 */
using Tessor.Models;

namespace Tessor.Model.Tests.Level;

public class LevelStateTests
{
    /// <summary>
    /// A remaining count of 0 or below is replaced by the budget: 0 of 40 gives 40, while 7 is
    /// kept. A negative budget means unlimited and carries over as -1.
    /// </summary>
    [Theory]
    [InlineData(40, 0, 3, -1, 40, 3)]
    [InlineData(40, 7, 3, 2, 7, 2)]
    [InlineData(-1, 0, -1, 0, -1, -1)]
    public void A_left_count_that_is_not_above_zero_starts_from_the_full_budget(int maxMoves, int leftMoves,
        int initialLives, int leftLives, int expectedMoves, int expectedLives)
    {
        var state = new LevelState(10, 8, 4, 3, maxMoves, leftMoves, initialLives, leftLives, 1, LevelFlags.Regular);
        Assert.Equal((expectedMoves, expectedLives), (state.LeftMoves, state.LeftLives));
        Assert.Equal(maxMoves < 0, state.IsInfiniteMoves);
        Assert.Equal(initialLives < 0, state.IsInfiniteLives);
        Assert.Equal((10, 8, 4, 3, 1), (state.InitialTotalCubesCount, state.InitialSolvableCubesCount,
            state.GetInitialCubesForLeftStages(), state.GetTotalBlocksForLeftStages(), state.StageIndex));
    }

    [Fact]
    public void The_endless_and_editor_states_hold_their_fixed_counters()
    {
        var endless = LevelState.EndlessModeState;
        Assert.True(endless.IsInfiniteMoves && endless.IsInfiniteLives);
        Assert.Equal((-1, -1, null), (endless.LeftMoves, endless.LeftLives, endless.AnalyticsLevelFlags));
        var editor = LevelState.StateForEditor(12);
        Assert.Equal((12, 12, 0, 0, "simple"), (editor.MaxMoves, editor.LeftMoves, editor.LeftLives, editor.InitialLives, editor.AnalyticsLevelFlags));
        // Zero initial lives is not unlimited; only a negative number is.
        Assert.False(editor.IsInfiniteLives);
    }
}
