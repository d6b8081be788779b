namespace Tessor.Models;

/// <summary>A settings file that is missing or cannot be used; the message names the file and the field.</summary>
public sealed class SettingsFileException(string file, string? field, string reason, Exception? inner = null)
    : Exception(field is null ? $"{file}: {reason}" : $"{file}: field '{field}': {reason}", inner)
{
    public string File { get; } = file;
    public string? Field { get; } = field;
}
