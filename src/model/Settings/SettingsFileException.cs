namespace Tessor.Models;

/// <summary>A settings file that is missing or cannot be used; the message names the file and the field.</summary>
public sealed class SettingsFileException(string file, string? field, string reason, Exception? inner = null)
    : Exception(field is null ? $"{file}: {reason}" : $"{file}: field '{field}': {reason}", inner)
{
    public string File { get; } = file;
    public string? Field { get; } = field;

    /// <summary>The text of a settings file; a file that cannot be read fails naming it.</summary>
    public static string ReadText(string path)
    {
        try
        {
            return System.IO.File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsFileException(path, null, $"cannot be read ({e.Message})", e);
        }
    }
}
