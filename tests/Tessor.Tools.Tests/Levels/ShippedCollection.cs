/*
 * Gives the level tests the shipped collection, either as data through Read or through a
 * LoadLevelService that builds playable models from it. Both go through the game's loader over the
 * assets folder next to the binaries, while CommittedFile points into the source tree for
 * comparison with a fresh build. Nothing is cached, so each call reads the assets again and
 * returns its own objects.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Tools.Tests.Levels;

/// <summary>The collection as it ships, and the game's own loading over it.</summary>
internal static class ShippedCollection
{
    public static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The committed file in the source tree; the copy next to the binaries when the tree is not there.</summary>
    public static string CommittedFile
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Tessor.slnx")))
                    return Path.Combine(dir.FullName, BuildLevelsCommand.DefaultOutput);
            return Path.Combine(AssetsFolder, LevelsSequence.Variant9.GetCollectionFile());
        }
    }

    public static LevelsCollectionAsset Read() =>
        new LevelsCollectionLoader(new ResourcesLevelAssetSource(new Resources(AssetsFolder))).Load(LevelsSequence.Variant9)
        ?? throw new InvalidOperationException("the shipped levels collection is missing");

    public static LoadLevelService LoadService()
    {
        var settings = GameplaySettingsFile.Load(Path.Combine(AssetsFolder, GameplaySettingsFile.AssetPath));
        var builder = new LevelModelBuilder(new NoPersistence(), settings, null, new EveryEventPassed(), TimeProvider.System);
        return new LoadLevelService(new LevelsCollectionLoader(new ResourcesLevelAssetSource(new Resources(AssetsFolder))), builder, new FirstLevel());
    }

    /// <summary>
    /// Fixed progress of no completed levels and level number 1, so that what is loaded does not
    /// depend on a player's saved state.
    /// </summary>
    private sealed class FirstLevel : ILevelProgress
    {
        public int GetGlobalCompletedLevelsCount() => 0;

        public int GetRegularLevelNumber() => 1;
    }
}
