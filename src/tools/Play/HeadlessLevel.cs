using Tessor.Models;

namespace Tessor.Tools;

/// <summary>One level file loaded into a running model, as the game would start it, with no screen.</summary>
public static class HeadlessLevel
{
    public static GameModel Load(string levelFile, bool unlimitedMoves = false, string? settingsFile = null)
    {
        LevelData data;
        GameSettingsStorageSO settings;
        try
        {
            data = LevelAssetSerializer.ReadLevelFile(levelFile);
            settings = GameplaySettingsFile.Load(settingsFile ?? Path.Combine(AppContext.BaseDirectory, "assets", GameplaySettingsFile.AssetPath));
        }
        catch (Exception e) when (e is LevelAssetException or SettingsFileException)
        {
            throw new ToolFailure(e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ToolFailure($"{levelFile}: cannot be read ({e.Message})", e);
        }

        if (unlimitedMoves)
            data.MaxMoves = -1;
        var builder = new LevelModelBuilder(new MemoryPersistence(settings.Economy), settings, null, new EveryEventPassed(), TimeProvider.System);
        var model = builder.Build(new ComplexLevel([data], 0), new LevelIndex(0, 0, 0, LevelCategory.Regular), 1, default);
        return model;
    }
}
