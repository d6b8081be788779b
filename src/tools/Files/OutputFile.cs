using System.Text;
using Tessor.Engine;

namespace Tessor.Tools;

/// <summary>
/// A file the tools write: through a fresh scratch file beside it that is moved over it, so a failed write never
/// leaves half a file and no scratch file behind, and only ever over a regular file, never a link or a device.
/// </summary>
public static class OutputFile
{
    /// <summary>Why <paramref name="path"/> is not the tools' to write; null when it is.</summary>
    public static string? Problem(string path) => FileNodes.KindOf(path) switch
    {
        FileNodeKind.Missing or FileNodeKind.RegularFile => null,
        FileNodeKind.SymbolicLink => $"{path} is a symbolic link; name a regular file",
        FileNodeKind.Directory => $"{path} is a folder; name a file",
        _ => $"{path} is not a regular file",
    };

    /// <exception cref="IOException">The target is refused or cannot be written; the old file, if any, is kept.</exception>
    public static void Write(string path, string text)
    {
        if (Problem(path) is { } problem)
            throw new IOException(problem);
        string scratch = path + ".tmp";
        try
        {
            // A stale scratch file, or a link planted in its place, is removed, never written through.
            if (FileNodes.KindOf(scratch) is FileNodeKind.RegularFile or FileNodeKind.SymbolicLink)
                File.Delete(scratch);
            using (var stream = new FileStream(scratch, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(scratch, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(scratch);
            throw e as IOException ?? new IOException(e.Message, e);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (FileNodes.KindOf(path) == FileNodeKind.RegularFile)
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the caller names the failed write.
        }
    }
}
