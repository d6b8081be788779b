using Tessor.Engine;
using Tessor.Models;
using Tessor.Services;

namespace Tessor.Shell.Tests.Fakes;

/// <summary>
/// One launch of the game as far as levels go: the shell's progress, calendar and saved game over a preference
/// file, and the model's level building on top.
/// </summary>
public sealed class ShellGame : IDisposable
{
    private readonly GameEventsCalendar _calendar;

    public ShellGame(ISaveService saves)
    {
        Saves = saves;
        Progress = new UserProgressService(new ProgressStorage(saves));
        _calendar = new GameEventsCalendar(Progress, new FakeRemoteConfig());
        Persistence = new GamePersistence(saves, Settings);
    }

    public GameSettingsStorageSO Settings { get; } = new();

    public ISaveService Saves { get; }

    public UserProgressService Progress { get; }

    public GamePersistence Persistence { get; }

    /// <summary>A row of blocks along x, all pointing right: the one at the highest x is free, the others wait behind it.</summary>
    public static LevelData Row(int length, string id = "L001", int maxMoves = 20)
    {
        var size = new Vector3Int(length, 1, 1);
        var data = new LevelData { LevelId = id, Size = size, MaxMoves = maxMoves, Cubes = new Volume<CubeData>(size, Vector3Int.Zero) };
        for (int x = 0; x < length; x++)
            data.Cubes[new Vector3Int(x, 0, 0)] = new CubeData(CubeType.Block, CubeDirection.Right, 0);
        return data;
    }

    /// <summary>The level loading over this launch's services, reading the given levels as the current sequence.</summary>
    public LevelDataAdapter LevelLoading(params LevelData[] levels)
    {
        var loading = new LoadLevelService(new Collection(levels), Builder, Progress);
        return new(loading, Progress, new LoopLevelsService(loading), Settings, TimeProvider.System);
    }

    private LevelModelBuilder Builder => new(Persistence, Settings, null, _calendar, TimeProvider.System);

    /// <summary>Builds the level at the given place in the sequence, restoring its saved game if one fits.</summary>
    public GameModel Load(LevelData level, int sequentialIndex)
    {
        var model = Builder.Build(new ComplexLevel([level], 0), new LevelIndex(sequentialIndex, 0, 0, LevelCategory.Regular),
            sequentialIndex + 1, default);
        model.Start();
        return model;
    }

    public void Dispose() => _calendar.Dispose();

    private sealed class Collection(LevelData[] levels) : ILevelsCollectionSource
    {
        public LevelsCollectionAsset? Load(LevelsSequence sequence) => new()
        {
            Levels = [.. levels.Select(level => new LevelDataAssetList { Stages = [new LevelDataAsset { Data = level }] })],
        };
    }
}
