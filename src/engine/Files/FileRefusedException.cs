namespace Tessor.Engine;

/// <summary>
/// A path that is not read or written because of what it is: a link, a pipe, a device or a folder where a regular
/// file belongs, or a file too large to read. A disk that fails throws a plain <see cref="IOException"/> instead.
/// </summary>
public sealed class FileRefusedException(string path, string reason, bool tooLarge = false, bool writing = false)
    : IOException($"{path} {reason}; it is not {(writing ? "written to" : "read")}.")
{
    public string Path { get; } = path;

    public string Reason { get; } = reason;

    /// <summary>The file is a regular file, only larger than the reader takes.</summary>
    public bool TooLarge { get; } = tooLarge;

    /// <summary>The refusal came on the way to writing the file, not reading it.</summary>
    public bool Writing { get; } = writing;
}
