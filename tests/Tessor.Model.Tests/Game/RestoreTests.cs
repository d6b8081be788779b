/*
 * Checks how a saved game is put back when a level is built, and when the record is refused. Tests
 * start from one valid record for the same small level, change a part of it, hand it over in a
 * persistence double and build the model. The record is applied during the build, so some tests
 * read the state without calling Start. A refused record must leave a level that looks unplayed,
 * and in the cases that check storage it must be gone from there too.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Tessor.Engine;
using Tessor.Model.Tests.Fakes;
using Tessor.Models;

namespace Tessor.Model.Tests.Game;

public class RestoreTests
{
    // Blocks 0, 1, 2 pointing down, a gem slot, and a temporary wall cell at x = 4.
    private static TestLevel Level() => new TestLevel(5, 1, 1, 10).Block(0, 0, 0, CubeDirection.Down)
        .Block(1, 0, 0, CubeDirection.Down).Block(2, 0, 0, CubeDirection.Down).TemporaryWall(3, new Vector3Int(4, 0, 0));

    /// <summary>
    /// Makes a fresh record for each call, so a change made by one case can't leak into the next.
    /// Unchanged, it fits the level: cube 2 is the last block, 4 is the wall cell at x = 4, and 100
    /// is a gem that LeftGems must describe, because the level itself has no cube with that id.
    /// </summary>
    private static GamePersistenceState Record(Action<GamePersistenceState>? change = null)
    {
        // The id comes from a throwaway build of the same level. The record matches only as long
        // as each build gives the wall group the same id.
        int wallId = Level().Build().State.TemporaryWallsGroups[0].Id;
        var record = new GamePersistenceState
        {
            Version = GamePersistenceState.CURRENT_VERSION,
            LevelId = "test",
            LevelCategory = LevelCategory.Regular,
            GameTime = 42,
            GameProgressState = new GameProgressState
            {
                LeftMoves = 7,
                LeftLives = -1,
                LevelMoves = 3,
                LeftCubeIds = [2, 4, 100],
                LeftGems = [new GemsPersistenceState(100, 5, new Vector3(-1, 0, 0))],
                TemporaryWallGroups = [new TemporaryWallPersistenceState(wallId, 1)],
            },
        };
        // Runs last, so a change sees the complete record and can edit its lists in place or
        // replace them.
        change?.Invoke(record);
        return record;
    }

    [Fact]
    public void A_matching_record_brings_back_cubes_gems_walls_and_counters()
    {
        var persistence = new MemoryPersistence { Saved = Record() };
        using var model = Level().Build(persistence);
        model.Start();

        var state = model.State;
        Assert.Equal([2, 4, 100], state.CurrentModels.Select(c => c.Id));
        Assert.IsType<GemModel>(state.CurrentModels[2]);
        // Only block 2 counts as a solvable cube here, and the wall counter is the saved 1, not
        // the level's 3.
        Assert.Equal((7, 1, 3, 1), (state.LeftMoves, state.LeftSolvableCubes, state.AnalyticsInfo.LevelMoves, state.TemporaryWallsGroups[0].Counter.CurrentValue));
        Assert.Equal((false, LoadGameType.Continue, 42f), (state.IsNewGame, model.GameLoadType, model.RunState.GameTime.CurrentValue));
        // New ids must continue above the highest restored one, 100, or the next gem would collide
        // with the saved gem.
        Assert.Equal(101, state.GenerateNextModelId());
        // The graph offers the gem as well as the block, unlike the count of 1 above; the wall
        // cell is in neither.
        Assert.Equal([2, 100], state.GetCubesDependenciesGraph().SolvableCubeIds.Order());
    }

    /// <summary>
    /// Each entry breaks a record that would otherwise be accepted. The limits follow from the
    /// level: it has a budget of 10 moves, so 11 left is impossible, and cell 4 is still among the
    /// cubes, so its wall group can't be missing.
    /// </summary>
    public static TheoryData<string, Action<GamePersistenceState>> BadRecords => new()
    {
        { "a cube the level does not have", r => r.GameProgressState.LeftCubeIds!.Add(77) },
        { "a gem taking a block's id", r => r.GameProgressState.LeftGems = [new GemsPersistenceState(1, 1, Vector3.Zero)] },
        { "negative moves", r => r.GameProgressState.LeftMoves = -3 },
        { "more moves than the budget", r => r.GameProgressState.LeftMoves = 11 },
        { "a negative counter", r => r.GameProgressState.LevelMistakes = -1 },
        { "a negative wall counter", r => r.GameProgressState.TemporaryWallGroups![0].Counter = -2 },
        { "a fallen wall whose cell is still there", r => r.GameProgressState.TemporaryWallGroups = [] },
    };

    /// <summary>
    /// The lowest lives value kept is minus the moves spent: with 3 moves, -3 is restored and -4 is
    /// refused; with 0 moves, -1 is already too low.
    /// </summary>
    [Theory]
    [InlineData(2, 3, true)]
    [InlineData(-1, 3, true)]      // lives have no floor: mistakes go on costing them below zero
    [InlineData(-3, 3, true)]      // each of the three moves was a mistake
    [InlineData(-4, 3, false)]     // more lives lost than moves spent: no game reaches it
    [InlineData(-1, 0, false)]
    public void Counted_lives_are_kept_down_to_minus_the_moves_spent(int lives, int movesSpent, bool kept)
    {
        // The lambda assigns both fields through one tuple, which lets it stay a single
        // expression.
        var persistence = new MemoryPersistence { Saved = Record(r => (r.GameProgressState.LeftLives, r.GameProgressState.LevelMoves) = (lives, movesSpent)) };
        using var model = Level().Build(persistence, calendar: new FixedCalendar(GameEventStatus.Passed));
        model.Start();

        Assert.False(model.State.IsInfiniteLives);
        Assert.Equal(kept, !model.State.IsNewGame);
        // A refused record must not leave its lives behind, so the count has to equal the level's
        // initial value.
        Assert.Equal(kept ? lives : model.State.InitialLives, model.State.LeftLives);
    }

    [Theory, MemberData(nameof(BadRecords))]
    public void A_record_that_does_not_fit_is_removed_and_the_level_starts_fresh(string what, Action<GamePersistenceState> change)
    {
        var persistence = new MemoryPersistence { Saved = Record(change) };
        using var model = Level().Build(persistence);
        model.Start();

        // Both conditions share one assertion because Assert.True can carry the case's description
        // into the failure message.
        Assert.True(persistence.Saved is null && persistence.Removes == 1, what);
        // Four models are the three blocks and the wall cell. The saved gem must not survive, and
        // moves return to the full 10 instead of the saved 7.
        Assert.Equal((4, 10, true, 3), (model.State.CurrentModels.Count, model.State.LeftMoves, model.State.IsNewGame, model.State.LeftSolvableCubes));
        Assert.Equal(2, model.Boosters.RocketUses);
    }

    [Fact]
    public void A_record_that_throws_while_applied_is_removed_and_the_level_starts_fresh()
    {
        var persistence = new ThrowingOncePersistence { Inner = new MemoryPersistence { Saved = Record() } };
        using var model = new LevelModelBuilder(persistence, new GameSettingsStorageSO(), null, new FixedCalendar(GameEventStatus.Upcoming), new FakeTimeProvider())
            .Build(new ComplexLevel([Level().Data], 0), new LevelIndex(0, 0, 0, LevelCategory.Regular), 1, default);

        // A record left half applied would show here as 3 models, 7 moves or a game time of 42.
        Assert.Equal((4, 10, 0f), (model.State.CurrentModels.Count, model.State.LeftMoves, model.RunState.GameTime.CurrentValue));
        Assert.Equal(3, model.State.TemporaryWallsGroups[0].Counter.CurrentValue);
        Assert.Null(persistence.Inner.Saved);
    }

    /// <summary>
    /// The second entry is a copy with the same wall id and Counter 2. The duplicate doesn't get
    /// the record refused: the counter ends at 1, where a refusal would give 3.
    /// </summary>
    [Fact]
    public void Two_records_of_one_wall_keep_the_first()
    {
        var persistence = new MemoryPersistence
        {
            Saved = Record(r => r.GameProgressState.TemporaryWallGroups =
                [r.GameProgressState.TemporaryWallGroups![0], r.GameProgressState.TemporaryWallGroups[0] with { Counter = 2 }]),
        };
        using var model = Level().Build(persistence);
        Assert.Equal(1, model.State.TemporaryWallsGroups[0].Counter.CurrentValue);
    }

    [Fact]
    public void A_restored_level_with_every_block_gone_is_won_at_once()
    {
        // Only the wall cell and the gem remain, and neither may hold back the win.
        var persistence = new MemoryPersistence { Saved = Record(r => r.GameProgressState.LeftCubeIds = [4, 100]) };
        using var model = Level().Build(persistence);
        model.Start();
        model.CheckGameEndConditions();
        Assert.Equal(GameResultType.Complete, model.GameResultType);
    }

    /// <summary>
    /// Records that can't be used at all: one names a level other than "test", the other has no
    /// cubes left. Both builds must show the level's own four models.
    /// </summary>
    [Fact]
    public void A_record_of_another_level_or_without_cubes_is_not_applied()
    {
        var other = new MemoryPersistence { Saved = Record(r => r.LevelId = "other") };
        using var a = Level().Build(other);
        Assert.Equal(4, a.State.CurrentModels.Count);

        var empty = new MemoryPersistence { Saved = Record(r => r.GameProgressState.LeftCubeIds = []) };
        using var b = Level().Build(empty);
        Assert.Equal((4, true), (b.State.CurrentModels.Count, b.State.IsNewGame));
    }

    /// <summary>
    /// Fails the first Load only after the inner persistence has run, so the exception arrives when
    /// the model may already hold saved values. Later loads pass through, which lets a second
    /// attempt succeed, and Remove reaches the inner store, where the test can see the record
    /// disappear.
    /// </summary>
    private sealed class ThrowingOncePersistence : IPersistence
    {
        private bool _thrown;
        public required MemoryPersistence Inner { get; init; }

        public void Load(GameModel model)
        {
            Inner.Load(model);
            if (_thrown)
                return;
            _thrown = true;
            throw new InvalidOperationException("boosters record unreadable");
        }

        public void Save(GameModel model) => Inner.Save(model);
        public void Remove(LevelCategory category) => Inner.Remove(category);
    }
}
