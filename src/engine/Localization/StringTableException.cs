namespace Tessor.Engine;

/// <summary>A string table that is missing or cannot be used; the message names the file and the key.</summary>
public sealed class StringTableException(string file, string? key, string reason, Exception? inner = null)
    : Exception(key is null ? $"{file}: {reason}" : $"{file}: key '{key}': {reason}", inner)
{
    public string File { get; } = file;

    public string? Key { get; } = key;
}
