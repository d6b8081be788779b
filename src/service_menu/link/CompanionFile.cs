using System.Text.Json;
using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.ServiceMenu;

/// <summary>
/// A developer's own file in the data folder that stands for the companion app being installed: it holds the
/// handshake's salt, which is never shipped, logged or shown. Without a usable file there is no companion.
/// </summary>
public static class CompanionFile
{
    public const string FileName = "service_menu_companion.json";
    public const int SaltLength = 19;

    /// <summary>The file holds one short salt; anything larger is not the companion's.</summary>
    public const long MaxFileBytes = 4096;

    /// <summary>The salt, or none when the file is absent or cannot be used (said in the log, the salt left out).</summary>
    public static string? LoadSalt(string dataDirectory)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        string path = Path.Combine(dataDirectory, FileName);
        try
        {
            using var document = JsonDocument.Parse(FileNodes.ReadBoundedText(path, MaxFileBytes, followLinks: false));
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("Salt", out var salt) || salt.ValueKind != JsonValueKind.String)
                return Unusable(path, "it has no \"Salt\" text");
            string value = salt.GetString()!;
            if (value.Length != SaltLength || value.Any(c => c is < ' ' or > '~'))
                return Unusable(path, $"its \"Salt\" is not {SaltLength} printable ASCII characters");
            return value;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (FileRefusedException e)
        {
            return Unusable(path, "it " + e.Reason);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return Unusable(path, "it cannot be read as JSON");
        }
    }

    private static string? Unusable(string path, string why)
    {
        DevLog.Error(ServiceMenuLog.Category, $"The companion file {path} is not used: {why}.");
        return null;
    }
}
