using System.Text.Json;

namespace Tessor.Services;

/// <summary>How every stored record is written: compact, public fields included, enumerations as numbers.</summary>
internal static class SaveJsonOptions
{
    // Records keep their data in public fields; without IncludeFields they would be written as a silent "{}".
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
}
