using System.Text;
using Tessor.Engine;

namespace Tessor.Tools;

/// <summary>
/// A file the tools write, as the game writes its own (<see cref="FileNodes.WriteAtomic"/>): a failed write never
/// leaves half a file and no scratch file behind, and goes only ever over a regular file, never a link or a device.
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
        try
        {
            FileNodes.WriteAtomic(path, Encoding.UTF8.GetBytes(text));
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
    }
}
