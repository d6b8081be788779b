/*
 * Describes a small level cell by cell through chained calls and turns it into a GameModel. Put,
 * Block and TemporaryWall write into the one LevelData held by the instance and return that same
 * instance, and Build passes the data to the real LevelModelBuilder as the only level of a
 * ComplexLevel.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.GameScreen.Tests.Fakes;

/// <summary>Small levels written as code, built into a running model without saves.</summary>
public sealed class TestLevel
{
    private readonly LevelData _data;

    public TestLevel(int x, int y, int z, string id = "test", float scale = 1f)
    {
        _data = new LevelData
        {
            LevelId = id,
            Size = new Vector3Int(x, y, z),
            MaxMoves = 20,
            Scale = scale,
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

    public TestLevel TemporaryWall(int count, params Vector3Int[] cells)
    {
        // The cells go into the cube volume as well, because the group entry added below carries
        // just their positions and the count.
        foreach (var cell in cells)
            Put(cell.X, cell.Y, cell.Z, CubeType.TemporaryWall);
        (_data.TemporaryWalls ??= []).Add(new TemporaryWallData { Positions = [.. cells], RemovedBlocksCountToDestroy = count });
        return this;
    }

    /// <summary>
    /// Asks the volume for its own index, so tests need not repeat its layout rule.
    /// </summary>
    public int IdOf(int x, int y, int z) => _data.Cubes.PositionToIndex(new Vector3Int(x, y, z));

    public GameModel Build()
    {
        var builder = new LevelModelBuilder(new NoPersistence(), new GameSettingsStorageSO(), null, new EveryEventPassed(), TimeProvider.System);
        return builder.Build(new ComplexLevel([_data], 0), new LevelIndex(0, 0, 0, LevelCategory.Regular), 1, default);
    }
}
