/*
 * Supplies the shared test level and turns level data into a playable model for the benchmarks.
 * The two steps are separate, so a benchmark can build the data once in its setup and load a new
 * model from it whenever it needs an unplayed one. The private stubs stand in for saving and for
 * the event calendar.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Benchmarks.Rules;

/// <summary>A full 20 × 20 × 20 level of blocks, each pointing out of its nearest face, so it can be cleared.</summary>
internal static class BenchLevels
{
    public const int Side = 20;

    public static LevelData FullCube()
    {
        var size = new Vector3Int(Side, Side, Side);
        var data = new LevelData { LevelId = "bench", Size = size, MaxMoves = -1, Cubes = new Volume<CubeData>(size, Vector3Int.Zero) };
        // The fixed seed makes each call return the same arrows, so runs stay comparable.
        var random = new EngineRandom(20);
        foreach (var (_, index, p) in data.Cubes.CellsWithPositions)
        {
            // The distance to the nearest exit falls along every blocking chain, so the level has no cycles.
            var options = new List<(int Distance, CubeDirection Direction)>
            {
                (Side - 1 - p.X, CubeDirection.Right), (p.X, CubeDirection.Left),
                (Side - 1 - p.Y, CubeDirection.Up), (p.Y, CubeDirection.Down),
                (Side - 1 - p.Z, CubeDirection.Forward), (p.Z, CubeDirection.Back),
            };
            int best = options.Min(o => o.Distance);
            var nearest = options.Where(o => o.Distance == best).ToList();
            // Ties are drawn at random. Cell (2, 5, 10) has one nearest face and points left at
            // distance 2, while the corner (0, 0, 0) draws between left, down and back.
            data.Cubes[index] = new CubeData(CubeType.Block, nearest[random.Range(0, nearest.Count)].Direction);
        }
        return data;
    }

    /// <summary>
    /// The caller owns the model and must dispose it.
    /// </summary>
    public static GameModel Load(LevelData data)
    {
        var builder = new LevelModelBuilder(new NoPersistence(), new GameSettingsStorageSO(), null, new AllPassed(), TimeProvider.System);
        return builder.Build(new ComplexLevel([data], 0), new LevelIndex(0, 0, 0, LevelCategory.Regular), 1, default);
    }

    /// <summary>
    /// Does nothing, so no saved progress changes the loaded level.
    /// </summary>
    private sealed class NoPersistence : IPersistence
    {
        public void Load(GameModel model)
        {
        }

        public void Save(GameModel model)
        {
        }

        public void Remove(LevelCategory category)
        {
        }
    }

    private sealed class AllPassed : IGameEventsCalendar
    {
        public GameEventStatus GetEventStatus(GameEvent gameEvent) => GameEventStatus.Passed;
    }
}
