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
            // Bounded, and a pipe or a device is refused before it is read.
            byte[] bytes = Engine.FileNodes.ReadBounded(path, Engine.Resources.MaxFileBytes);
            var text = bytes.AsSpan();
            var bom = System.Text.Encoding.UTF8.Preamble;
            return System.Text.Encoding.UTF8.GetString(text.StartsWith(bom) ? text[bom.Length..] : text);
        }
        catch (Engine.FileRefusedException e) when (e.TooLarge)
        {
            throw new SettingsFileException(path, null, $"is too large ({e.Message})", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsFileException(path, null, $"cannot be read ({e.Message})", e);
        }
    }
}
