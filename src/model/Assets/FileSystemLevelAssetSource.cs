namespace Tessor.Models;

/// <summary>Reads shipped data from a folder on disk; a path that leaves the folder is refused.</summary>
public sealed class FileSystemLevelAssetSource : ILevelAssetSource
{
    private readonly string _root;

    public FileSystemLevelAssetSource(string folder)
    {
        _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
    }

    /// <summary>The assets folder next to the binaries.</summary>
    public static FileSystemLevelAssetSource ForShippedAssets() => new(Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <exception cref="LevelAssetException">The path holds something other than a level file of bounded size.</exception>
    public string? ReadText(string relativePath)
    {
        string path = Resolve(relativePath);
        if (!File.Exists(path))
            return null;
        try
        {
            // Bounded, and a pipe or a device in place of the file is refused instead of read forever.
            return LevelAssetSerializer.ReadFileText(path);
        }
        catch (LevelAssetException e)
        {
            throw new LevelAssetException(relativePath, null, null, e.Problem, e);
        }
    }

    private string Resolve(string relativePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(relativePath);
        if (Path.IsPathRooted(relativePath))
            throw new ArgumentException($"Asset path \"{relativePath}\" must be relative to the assets folder.", nameof(relativePath));
        string full = Path.GetFullPath(Path.Combine(_root, relativePath));
        if (!full.StartsWith(_root, StringComparison.Ordinal))
            throw new ArgumentException($"Asset path \"{relativePath}\" leaves the assets folder.", nameof(relativePath));
        return full;
    }
}
