using Microsoft.Extensions.Time.Testing;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.TestSupport;

/// <summary>Small levels written as code: cells by position, merges and walls, then built into a running model.</summary>
public sealed class TestLevel
{
    public TestLevel(int x, int y, int z, int maxMoves = 20, string id = "test", float scale = 1f)
    {
        Data = new LevelData
        {
            LevelId = id,
            Size = new Vector3Int(x, y, z),
            MaxMoves = maxMoves,
            Scale = scale,
            Cubes = new Volume<CubeData>(new Vector3Int(x, y, z), Vector3Int.Zero),
        };
    }

    public LevelData Data { get; }

    public TestLevel Put(int x, int y, int z, CubeType type, CubeDirection direction = CubeDirection.Undefined, short style = 0)
    {
        Data.Cubes[new Vector3Int(x, y, z)] = new CubeData(type, direction, style);
        return this;
    }

    public TestLevel Block(int x, int y, int z, CubeDirection direction) => Put(x, y, z, CubeType.Block, direction);

    /// <summary>Joins the blocks of a box into one long block.</summary>
    public TestLevel Merge(Vector3Int min, Vector3Int size)
    {
        (Data.Merges ??= []).Add(new CellBox(min, size));
        return this;
    }

    public TestLevel TemporaryWall(int count, params Vector3Int[] cells)
    {
        foreach (var cell in cells)
            Put(cell.X, cell.Y, cell.Z, CubeType.TemporaryWall);
        (Data.TemporaryWalls ??= []).Add(new TemporaryWallData { Positions = [.. cells], RemovedBlocksCountToDestroy = count });
        return this;
    }

    public int IdOf(int x, int y, int z) => Data.Cubes.PositionToIndex(new Vector3Int(x, y, z));

    /// <summary>
    /// The level as the first of a regular sequence. Saves go to memory and every event is still upcoming unless a test
    /// says otherwise; the default clock never moves, so the save throttle lets the first save through and keeps the rest.
    /// </summary>
    public GameModel Build(IPersistence? persistence = null, TimeProvider? clock = null, IGameEventsCalendar? calendar = null,
        LoadContext context = default, GameSettingsStorageSO? settings = null)
    {
        var builder = new LevelModelBuilder(persistence ?? new MemoryPersistence(), settings ?? new GameSettingsStorageSO(), null,
            calendar ?? new FixedCalendar(GameEventStatus.Upcoming), clock ?? new FakeTimeProvider());
        return builder.Build(new ComplexLevel([Data], 0), new LevelIndex(0, 0, 0, LevelCategory.Regular), 1, context);
    }
}
