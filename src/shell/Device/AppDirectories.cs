using Tessor.Infrastructure;
using Tessor.Infrastructure.Native;

namespace Tessor.Services;

/// <summary>Fixes the application's folders when made, and makes sure the stored-games folder exists.</summary>
public sealed class AppDirectories : IAppDirectories
{
    public const string LocalLoadedPreviewsFolder = "ColorImages";

    public AppDirectories(INativeShim shim, string assetsDirectory)
    {
        ArgumentNullException.ThrowIfNull(shim);
        ArgumentNullException.ThrowIfNull(assetsDirectory);
        string persistentDataPath = shim.DirectoryPath(Infrastructure.Native.Directory.ApplicationSupport)
            ?? throw new InvalidOperationException("The machine gave no application data folder.");
        StoredGamesFilePath = Path.Combine(persistentDataPath, "StoredGames");
        RemoteConfigDirectoryPath = Path.Combine(assetsDirectory, "Config");
        RemoteContentCacheDirectoryPath = Path.Combine(persistentDataPath, "CachedResponses");
        EnsureDirectoriesExist();
    }

    public string StoredGamesFilePath { get; }

    public string RemoteConfigDirectoryPath { get; }

    public string RemoteContentCacheDirectoryPath { get; }

    /// <summary>A folder that cannot be made is logged: nothing is stored in it yet, so the game goes on.</summary>
    private void EnsureDirectoriesExist()
    {
        try
        {
            if (!System.IO.Directory.Exists(StoredGamesFilePath))
                System.IO.Directory.CreateDirectory(StoredGamesFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            DevLog.Error($"The stored-games folder {StoredGamesFilePath} could not be made: {e.Message}");
        }
    }
}
