/*
 * Builds small levels through chained calls and turns them into a GameModel with
 * LevelModelBuilder. The chained methods change one LevelData and return the builder, and Build
 * passes on that same object without copying it. Cells that are never put keep the default cube
 * data.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Model.Tests.Fakes;

/// <summary>Small levels written as code: cells by position, merges and walls, then built into a model.</summary>
public sealed class TestLevel
{
    private readonly LevelData _data;

    public TestLevel(int x, int y, int z, int maxMoves = 20, string id = "test")
    {
        _data = new LevelData
        {
            LevelId = id,
            Size = new Vector3Int(x, y, z),
            MaxMoves = maxMoves,
            Cubes = new Volume<CubeData>(new Vector3Int(x, y, z), Vector3Int.Zero),
        };
    }

    public LevelData Data => _data;

    public TestLevel Put(int x, int y, int z, CubeType type, CubeDirection direction = CubeDirection.Undefined, short style = 0)
    {
        _data.Cubes[new Vector3Int(x, y, z)] = new CubeData(type, direction, style);
        return this;
    }

    public TestLevel Block(int x, int y, int z, CubeDirection direction) => Put(x, y, z, CubeType.Block, direction);

    /// <summary>
    /// This records just the box. The cells inside it have to be put separately, and the list is
    /// created on first use.
    /// </summary>
    public TestLevel Merge(Vector3Int min, Vector3Int size)
    {
        (_data.Merges ??= []).Add(new CellBox(min, size));
        return this;
    }

    /// <summary>
    /// Marks the cells as wall and records them as one group, where count is the number of removed
    /// blocks that brings the wall down.
    /// </summary>
    public TestLevel TemporaryWall(int count, params Vector3Int[] cells)
    {
        foreach (var cell in cells)
            Put(cell.X, cell.Y, cell.Z, CubeType.TemporaryWall);
        (_data.TemporaryWalls ??= []).Add(new TemporaryWallData { Positions = [.. cells], RemovedBlocksCountToDestroy = count });
        return this;
    }

    /// <summary>
    /// The flat index of a cell serves as its cube's id, so in a level that is one row along x the
    /// id equals x.
    /// </summary>
    public int IdOf(int x, int y, int z) => _data.Cubes.PositionToIndex(new Vector3Int(x, y, z));

    /// <summary>
    /// Without arguments the model gets an empty save, a calendar whose events are Upcoming and a
    /// clock that stands still, so time-dependent behaviour needs a clock passed in.
    /// </summary>
    public GameModel Build(FakePersistence? persistence = null, TimeProvider? clock = null, IGameEventsCalendar? calendar = null,
        LoadContext context = default)
    {
        var builder = new LevelModelBuilder(persistence ?? new FakePersistence(), new GameSettingsStorageSO(), null,
            calendar ?? new FakeCalendar(GameEventStatus.Upcoming), clock ?? new ManualClock());
        return builder.Build(new ComplexLevel([_data], 0), new LevelIndex(0, 0, 0, LevelCategory.Regular), 1, context);
    }
}
