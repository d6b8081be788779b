/*
 * Holds the shipped levels to the promises the game makes about them: each one loads, can be won
 * within its moves, has its own id and fits the planned rise in difficulty. The collection is read
 * once into a static field that feeds both the theory rows and the checks. Model loading goes
 * through a fresh service from ShippedCollection, while winnability is judged by StageVerifier on
 * the raw stage data.
 */
using Tessor.Models;

namespace Tessor.Tools.Tests.Levels;

public class ShippedLevelsTests
{
    private static readonly LevelsCollectionAsset Collection = ShippedCollection.Read();

    /// <summary>
    /// One row per level index, so a broken level fails under its own number and the others still
    /// run.
    /// </summary>
    public static TheoryData<int> Levels => [.. Enumerable.Range(0, Collection.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_stage_loads_as_the_game_loads_it_and_greedy_play_wins_it_within_its_moves(int level)
    {
        var service = ShippedCollection.LoadService();
        var stages = Collection.Levels[level].Stages;
        for (int stage = 0; stage < stages.Length; stage++)
        {
            var data = stages[stage].Data;
            var model = service.LoadLevel(new LevelIndex(level, level, stage, LevelCategory.Regular), new LoadContext(0, 0));
            // The model is released even when a check fails, before greedy play starts on the
            // stage data.
            try
            {
                Assert.Equal(data.LevelId, model.LevelId);
                Assert.Equal(data.EnumerateCubes(false).Count(), model.State.InitialModels.Count);
                // Nothing has been tapped yet, so the count of cubes left must equal the stage's
                // total.
                Assert.Equal(data.GetTotalCubes(), model.State.LeftSolvableCubes);
            }
            finally
            {
                (model as IDisposable)?.Dispose();
            }

            var report = StageVerifier.Verify(data);
            Assert.True(report.Won, $"{data.LevelId} stage {stage}: greedy play is stuck with {report.LeftSolvableCubes} blocks left");
            Assert.InRange(report.Taps, 1, data.MaxMoves);
        }
    }

    [Fact]
    public void Ids_are_unique_follow_the_shapes_and_the_collection_outlasts_the_loop_start()
    {
        var ids = Collection.Levels.Select(l => l.Stages[0].Data.LevelId).ToArray();
        Assert.Equal(ids.Length, ids.Distinct(StringComparer.Ordinal).Count());
        // A level's stages share one id, which is why the uniqueness check above takes it from the
        // first stage only.
        Assert.All(Collection.Levels, l => Assert.All(l.Stages, s => Assert.Equal(l.Stages[0].Data.LevelId, s.Data.LevelId)));
        // Order counts too: the collection must list its levels in the order of the shapes.
        Assert.Equal(ShippedLevels.Shapes.Select(s => s.Id), ids);
        Assert.True(ids.Length >= 60, $"only {ids.Length} levels");

        // Past the end the loop must have levels to cycle through after the ones it never repeats.
        var service = ShippedCollection.LoadService();
        Assert.True(service.GetTotalLevelsInCategory(LevelCategory.Regular) > LoopLevelSpecialNonRepeatableSequence.NON_CYCLABLE_COUNT);
        var loop = new LoopLevelsService(service);
        // Covers two more lengths of the collection past its end. With 60 levels that is 60 to
        // 179, and each must map back to an existing level that comes after the non-repeatable
        // ones.
        for (int played = ids.Length; played < ids.Length * 3; played++)
            Assert.InRange(loop.Loop(played).AssetIndex, LoopLevelSpecialNonRepeatableSequence.NON_CYCLABLE_COUNT, ids.Length - 1);
    }

    [Fact]
    public void Each_element_first_turns_up_in_a_small_level_and_one_at_a_time()
    {
        (string Element, Func<LevelData, bool> Has)[] elements =
        [
            ("walls", d => Has(d, CubeType.Wall)),
            ("grinders", d => Has(d, CubeType.Grinder)),
            ("long blocks", d => d.HasLongCubes()),
            ("gems", d => Has(d, CubeType.Gem)),
            ("explosive blocks", d => Has(d, CubeType.ExplosiveBlock)),
            ("temporary walls", d => d.TemporaryWallsCount > 0),
        ];
        // Starts below index 0 so that the first element may appear in the very first level.
        int previous = -1;
        foreach (var (element, has) in elements)
        {
            int first = Array.FindIndex(Collection.Levels, l => l.Stages.Any(s => has(s.Data)));
            // Being strictly later than the previous element keeps two of them from arriving in
            // the same level. An element that is found nowhere gives -1 and fails here too.
            Assert.True(first > previous, $"{element} come in at level {first + 1}, not after the element before them");
            var stages = Collection.Levels[first].Stages;
            Assert.True(stages.Length == 1 && stages[0].Data.GetTotalCubes() <= 30,
                $"{element} come in at level {first + 1}, which is not a small one-stage level");
            previous = first;
        }
        Assert.True(Collection.Levels.Count(l => l.Stages.Length > 1) >= 3);
        // Single also requires the first three levels to have exactly one stage.
        Assert.All(Collection.Levels.Take(3), l => Assert.InRange(l.Stages.Single().Data.GetTotalCubes(), 1, 6));
        Assert.Contains(Collection.Levels[^1].Stages, s => s.Data.Size == new Tessor.Engine.Vector3Int(12, 12, 12));

        static bool Has(LevelData data, CubeType type) => data.Cubes.Cells.Any(c => c.Type == type);
    }

    [Fact]
    public void Every_budget_covers_the_taps_and_its_spare_share_shrinks_towards_the_end()
    {
        var spare = Collection.Levels.Select(l =>
        {
            // Explosive blocks are added on top of the cube total, since each also takes a tap.
            int taps = l.Stages.Sum(s => s.Data.GetTotalCubes() + s.Data.Cubes.Cells.Count(c => c.Type == CubeType.ExplosiveBlock));
            int moves = l.Stages.Sum(s => s.Data.MaxMoves);
            Assert.True(moves > taps, $"{l.Stages[0].Data.LevelId}: {moves} moves for {taps} taps");
            // Spare moves relative to the taps needed: 12 moves for 10 taps give 0.2.
            return (moves - taps) / (float)taps;
        }).ToArray();
        // Averages over ten levels at either end let single levels stray from the trend; only the
        // last level's own share is bounded.
        Assert.True(spare.Take(10).Average() > 2 * spare.TakeLast(10).Average());
        Assert.InRange(spare[^1], 0.05f, 0.25f);
    }
}
