/*
 * Counts moves, mistakes and boosters twice, for the level and for its current stage. Each event
 * raises both counters together; NextStep then clears only the stage's, while Reset clears both
 * sets. Setup replaces all of them with those of a saved game.
 */
using Tessor.Infrastructure;

namespace Tessor.Models;

/// <summary>Counters of the level (Level…) and of its current stage (Step…) for analytics.</summary>
public sealed class LevelAnalyticsInfo
{
    public int LevelBoostersUsed { get; set; }
    public int StepBoostersUsed { get; set; }
    public int LevelMoves { get; set; }
    public int StepMoves { get; set; }
    public int LevelMistakes { get; set; }
    public int StepMistakes { get; set; }

    public void MakeMove()
    {
        LevelMoves = MathUtils.SaturatingIncrement(LevelMoves);
        StepMoves = MathUtils.SaturatingIncrement(StepMoves);
    }

    public void MakeMistake()
    {
        LevelMistakes = MathUtils.SaturatingIncrement(LevelMistakes);
        StepMistakes = MathUtils.SaturatingIncrement(StepMistakes);
    }

    public void UseBooster()
    {
        LevelBoostersUsed = MathUtils.SaturatingIncrement(LevelBoostersUsed);
        StepBoostersUsed = MathUtils.SaturatingIncrement(StepBoostersUsed);
    }

    public void NewLevel() => Reset();

    public void Reset()
    {
        LevelBoostersUsed = StepBoostersUsed = LevelMoves = StepMoves = LevelMistakes = StepMistakes = 0;
    }

    public void NextStep()
    {
        // The level counters stay: after 8 moves in one stage and 3 in the next, LevelMoves is 11
        // and StepMoves is 3.
        StepBoostersUsed = 0;
        StepMistakes = 0;
        StepMoves = 0;
    }

    public void Setup(GameProgressState state)
    {
        // Values are taken as they are; GameState.Restore refuses negative ones before it calls
        // this.
        LevelBoostersUsed = state.LevelBoostersUsed;
        StepBoostersUsed = state.StepBoostersUsed;
        LevelMoves = state.LevelMoves;
        StepMoves = state.StepMoves;
        LevelMistakes = state.LevelMistakes;
        StepMistakes = state.StepMistakes;
    }
}
