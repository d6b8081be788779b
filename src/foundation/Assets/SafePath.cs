namespace Tessor.Infrastructure;

/// <summary>Keeps file reads of shipped data inside their folder.</summary>
internal static class SafePath
{
    /// <summary>The full path of <paramref name="path"/> under <paramref name="root"/>; a path that leaves the root is refused.</summary>
    public static string Resolve(string root, string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        string full = Path.GetFullPath(Path.Combine(fullRoot, path));
        if (!full.StartsWith(fullRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new UnauthorizedAccessException($"The path {path} leaves the folder {fullRoot}.");
        return full;
    }
}
