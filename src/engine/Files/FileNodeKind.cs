namespace Tessor.Engine;

/// <summary>What a path names on disk, seen without following a final symbolic link unless asked to.</summary>
public enum FileNodeKind
{
    Missing,
    RegularFile,
    Directory,
    SymbolicLink,
    /// <summary>A device, a pipe or a socket: nothing the game reads or writes as a file.</summary>
    Other,
}
