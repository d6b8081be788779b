using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Gameplay.Tests.Fakes;

/// <summary>Small levels written as code, built into a running model.</summary>
public sealed class Levels
{
    private readonly LevelData _data;

    public Levels(int x, int y, int z, int maxMoves = 20, string id = "test")
    {
        _data = new LevelData
        {
            LevelId = id,
            Size = new Vector3Int(x, y, z),
            MaxMoves = maxMoves,
            Cubes = new Volume<CubeData>(new Vector3Int(x, y, z), Vector3Int.Zero),
        };
    }

    public Levels Put(int x, int y, int z, CubeType type, CubeDirection direction = CubeDirection.Undefined)
    {
        _data.Cubes[new Vector3Int(x, y, z)] = new CubeData(type, direction, 0);
        return this;
    }

    public Levels Block(int x, int y, int z, CubeDirection direction) => Put(x, y, z, CubeType.Block, direction);

    /// <summary>Joins the blocks of a box into one long block.</summary>
    public Levels Merge(Vector3Int min, Vector3Int size)
    {
        (_data.Merges ??= []).Add(new CellBox(min, size));
        return this;
    }

    /// <summary>
    /// Fills the cells as temporary wall and also records them as one group; count is how many
    /// removed blocks destroy it.
    /// </summary>
    public Levels TemporaryWall(int count, params Vector3Int[] cells)
    {
        foreach (var cell in cells)
            Put(cell.X, cell.Y, cell.Z, CubeType.TemporaryWall);
        (_data.TemporaryWalls ??= []).Add(new TemporaryWallData { Positions = [.. cells], RemovedBlocksCountToDestroy = count });
        return this;
    }

    /// <summary>
    /// Turns a cell into its index in the volume, the id tests use to find the cell's model and
    /// view.
    /// </summary>
    public int IdOf(int x, int y, int z) => _data.Cubes.PositionToIndex(new Vector3Int(x, y, z));

    /// <summary>
    /// Pass a MemoryPersistence to inspect saves afterwards; the one made by default is not handed
    /// back.
    /// </summary>
    public GameModel Build(MemoryPersistence? persistence = null, GameSettingsStorageSO? settings = null)
    {
        var builder = new LevelModelBuilder(persistence ?? new MemoryPersistence(), settings ?? new GameSettingsStorageSO(), null,
            new UpcomingCalendar(), new StillClock());
        return builder.Build(new ComplexLevel([_data], 0), new LevelIndex(0, 0, 0, LevelCategory.Regular), 1, default);
    }

    private sealed class UpcomingCalendar : IGameEventsCalendar
    {
        /// <summary>
        /// Reports each event as not yet started.
        /// </summary>
        public GameEventStatus GetEventStatus(GameEvent gameEvent) => GameEventStatus.Upcoming;
    }

    /// <summary>Saves are throttled by a clock; one that never moves lets the first save through and keeps the rest.</summary>
    private sealed class StillClock : TimeProvider
    {
        public override long GetTimestamp() => 0;
    }
}
