using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Tools;

/// <summary>One level loaded into a running model, as the game would start it, with no screen.</summary>
public static class HeadlessLevel
{
    public static GameModel Load(string levelFile, bool unlimitedMoves = false, string? settingsFile = null)
    {
        string json;
        try
        {
            // Bounded, and a pipe or a device is refused before it is read.
            json = LevelAssetSerializer.ReadFileText(levelFile);
        }
        catch (LevelAssetException e)
        {
            throw new ToolFailure(e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ToolFailure($"{levelFile}: cannot be read ({e.Message})", e);
        }
        return FromJson(json, levelFile, unlimitedMoves, settingsFile);
    }

    /// <summary>
    /// A level held in memory, played from the very text a level file of it would hold, so it is checked as the file
    /// would be and the caller's record is never changed.
    /// </summary>
    public static GameModel Load(LevelData level, string name, bool unlimitedMoves = false)
    {
        ArgumentNullException.ThrowIfNull(level);
        // A stage being generated has no budget yet; with unlimited moves it needs none.
        var played = unlimitedMoves ? level.Clone() : level;
        if (unlimitedMoves)
            played.MaxMoves = -1;
        return FromJson(LevelAssetSerializer.WriteLevel(played), name, unlimitedMoves, settingsFile: null);
    }

    private static GameModel FromJson(string json, string name, bool unlimitedMoves, string? settingsFile)
    {
        LevelData data;
        GameSettingsStorageSO settings;
        try
        {
            data = LevelAssetSerializer.ReadLevel(json, name);
            settings = settingsFile is null ? GameplaySettingsFile.Load(Resources.Shipped()) : GameplaySettingsFile.Load(settingsFile);
        }
        catch (Exception e) when (e is LevelAssetException or SettingsFileException)
        {
            throw new ToolFailure(e.Message, e);
        }

        if (unlimitedMoves)
            data.MaxMoves = -1;
        var builder = new LevelModelBuilder(new MemoryPersistence(settings.Economy), settings, null, new EveryEventPassed(), TimeProvider.System);
        var model = builder.Build(new ComplexLevel([data], 0), new LevelIndex(0, 0, 0, LevelCategory.Regular), 1, default);
        return model;
    }
}
