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

    public string? ReadText(string relativePath)
    {
        string path = Resolve(relativePath);
        return File.Exists(path) ? File.ReadAllText(path) : null;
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
