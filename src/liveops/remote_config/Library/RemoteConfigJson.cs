using System.Text.Json;

namespace Tessor.RemoteConfig;

/// <summary>How remote values written as JSON are read: records with fields, names matched regardless of case.</summary>
public static class RemoteConfigJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };
}
