namespace Tessor.Engine;

/// <summary>A path that is not read because of what it is: not a regular file, or too large.</summary>
public sealed class FileRefusedException(string path, string reason, bool tooLarge = false)
    : IOException($"{path} {reason}; it is not read.")
{
    public string Path { get; } = path;

    public string Reason { get; } = reason;

    /// <summary>The file is a regular file, only larger than the reader takes.</summary>
    public bool TooLarge { get; } = tooLarge;
}
