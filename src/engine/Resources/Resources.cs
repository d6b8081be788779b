using System.Text;

namespace Tessor.Engine;

/// <summary>
/// Read-only access to the data shipped with the game, by paths relative to its assets folder ("Levels/a.json",
/// always with forward slashes). A path that would leave the folder, lexically or through a symbolic link, is
/// refused with <see cref="ArgumentException"/>, so a path taken from a level file cannot reach the player's files.
/// </summary>
public sealed class Resources
{
    private const int MaxLinkHops = 40;
    private readonly string _realRoot;

    public Resources(string rootDirectory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(rootDirectory);
        RootDirectory = Path.TrimEndingDirectorySeparator(Path.GetFullPath(rootDirectory));
        _realRoot = RealPath(RootDirectory);
    }

    /// <summary>The assets folder beside the game's binaries.</summary>
    public static Resources Shipped() => new(Path.Combine(AppContext.BaseDirectory, "assets"));

    public string RootDirectory { get; }

    public bool Exists(string relativePath) => File.Exists(Resolve(relativePath, allowRoot: false));

    /// <summary>Largest shipped file read; the largest shipped now is a fifth of a megabyte.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <exception cref="FileNotFoundException">No such file in the assets folder.</exception>
    /// <exception cref="FileRefusedException">A pipe or a device in place of the file, or a file past the bound.</exception>
    public byte[] ReadBytes(string relativePath) => FileNodes.ReadBounded(ExistingFile(relativePath), MaxFileBytes);

    /// <summary>The file's text as UTF-8 (a byte order mark is skipped).</summary>
    public string ReadText(string relativePath)
    {
        byte[] bytes = ReadBytes(relativePath);
        var text = bytes.AsSpan();
        return Encoding.UTF8.GetString(text.StartsWith(Encoding.UTF8.Preamble) ? text[Encoding.UTF8.Preamble.Length..] : text);
    }

    /// <summary>The files directly in <paramref name="relativeFolder"/> ("" for the top), as sorted relative paths.</summary>
    public IReadOnlyList<string> ListFiles(string relativeFolder = "") =>
        List(relativeFolder, folders: false);

    /// <summary>The folders directly in <paramref name="relativeFolder"/> ("" for the top), as sorted relative paths.</summary>
    public IReadOnlyList<string> ListFolders(string relativeFolder = "") =>
        List(relativeFolder, folders: true);

    private IReadOnlyList<string> List(string relativeFolder, bool folders)
    {
        string folder = Resolve(relativeFolder, allowRoot: true);
        if (!Directory.Exists(folder))
            throw new DirectoryNotFoundException($"No folder '{relativeFolder}' in the assets folder {RootDirectory}.");
        string prefix = Normalise(relativeFolder);
        var entries = folders ? Directory.GetDirectories(folder) : Directory.GetFiles(folder);
        return entries
            .Select(entry => prefix.Length == 0 ? Path.GetFileName(entry) : $"{prefix}/{Path.GetFileName(entry)}")
            // A link that points out of the folder is not listed: reading it would be refused.
            .Where(relative => IsInside(RealPath(Path.Combine(RootDirectory, relative))))
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    private string ExistingFile(string relativePath)
    {
        string path = Resolve(relativePath, allowRoot: false);
        if (!File.Exists(path))
            throw new FileNotFoundException($"No file '{relativePath}' in the assets folder {RootDirectory}.", path);
        return path;
    }

    private string Resolve(string relativePath, bool allowRoot)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        string slashed = relativePath.Replace('\\', '/');
        if (Path.IsPathRooted(slashed) || slashed.StartsWith('/') || (slashed.Length >= 2 && slashed[1] == ':'))
            throw Refused(relativePath, "it is absolute");
        string relative = Normalise(relativePath);
        if (relative.Length == 0 && !allowRoot)
            throw new ArgumentException("An asset path must name a file.", nameof(relativePath));
        if (relative.Split('/').Contains(".."))
            throw Refused(relativePath, "'..' is not allowed in asset paths");
        string full = Path.GetFullPath(Path.Combine(RootDirectory, relative));
        if (!IsInside(RealPath(full)))
            throw Refused(relativePath, "a symbolic link on it points outside the folder");
        return full;
    }

    private static string Normalise(string relativePath) => relativePath.Replace('\\', '/').Trim('/') switch
    {
        "." => "",
        var trimmed => trimmed,
    };

    private ArgumentException Refused(string relativePath, string why) =>
        new($"The asset path '{relativePath}' is refused: {why}; asset paths stay inside {RootDirectory}.", "relativePath");

    private bool IsInside(string realPath) =>
        realPath == _realRoot || realPath.StartsWith(_realRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>The path with every symbolic link on it followed; parts that do not exist are kept as they are.</summary>
    private static string RealPath(string fullPath)
    {
        int hops = 0;
        return Follow(fullPath, ref hops);
    }

    private static string Follow(string fullPath, ref int hops)
    {
        string current = Path.GetPathRoot(fullPath)!;
        foreach (string part in fullPath[current.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            string next = Path.Combine(current, part);
            if (new FileInfo(next).LinkTarget is { } target)
            {
                if (++hops > MaxLinkHops)
                    throw new IOException($"Too many symbolic links on the way to {fullPath}.");
                next = Follow(Path.GetFullPath(target, current), ref hops);
            }
            current = next;
        }
        return Path.TrimEndingDirectorySeparator(current);
    }
}
