using System.Text.Json;
using System.Text.Json.Serialization;
using Tessor.Engine;
using System.Diagnostics.CodeAnalysis;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Services;

/// <summary>The haptics library file: the haptic of each feedback id.</summary>
public sealed partial record HapticsLibrary
{
    /// <summary>The shipped file, relative to the assets folder.</summary>
    public const string AssetPath = "settings/haptics.json";

    private Dictionary<FeedbackType, HapticData> _haptics = [];

    // An empty file would play nothing without a word: the list must be written.
    [JsonRequired]
    public IReadOnlyList<HapticData> HapticDatas { get; set; } = [];

    private static JsonSerializerOptions Options { get; } = SettingsFileReader.CreateOptions(HapticsLibraryJson.Default);

    // Generated at build, so reading the file at start costs no reflection over its types.
    // Enumerations by name, through the generated converter of each one (no converter made at run time).
    [System.Text.Json.Serialization.JsonSourceGenerationOptions(UseStringEnumConverter = true)]
    [System.Text.Json.Serialization.JsonSerializable(typeof(HapticsLibrary))]
    private sealed partial class HapticsLibraryJson : System.Text.Json.Serialization.JsonSerializerContext;

    /// <summary>The shipped file, read through the assets folder; a bad one fails naming the file and the field.</summary>
    public static HapticsLibrary Load(Resources assets) => SettingsFileReader.Load<HapticsLibrary>(assets, AssetPath, Options);

    /// <summary>Reads <paramref name="json"/>; <paramref name="file"/> only names the source in errors.</summary>
    public static HapticsLibrary Parse(string json, string file) => SettingsFileReader.Parse<HapticsLibrary>(json, file, Options);

    /// <summary>Keys the entries by id; a second entry for an id is skipped with a warning.</summary>
    public void Initialize() => _haptics = FirstEntryWins.ByKey(HapticDatas, h => h.FeedbackType, AppLogCategory.Haptics, "haptics library");

    public bool TryGetClip(FeedbackType feedback, [NotNullWhen(true)] out HapticData? entry) => _haptics.TryGetValue(feedback, out entry);
}
