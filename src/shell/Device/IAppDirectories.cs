namespace Tessor.Services;

/// <summary>The application's folders.</summary>
public interface IAppDirectories
{
    /// <summary>The data folder's "StoredGames", made when missing.</summary>
    string StoredGamesFilePath { get; }

    /// <summary>"Config" under the shipped assets, where the remote configuration's defaults lie.</summary>
    string RemoteConfigDirectoryPath { get; }

    /// <summary>The data folder's "CachedResponses".</summary>
    string RemoteContentCacheDirectoryPath { get; }
}
