using System.Text.Json;
using System.Text.Json.Serialization;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Services;

/// <summary>The sound library file: the sound of each id, the background music clips and the fade settings.</summary>
public sealed partial record SoundLibrary
{
    /// <summary>The shipped file, relative to the assets folder.</summary>
    public const string AssetPath = "settings/sounds.json";

    private Dictionary<FeedbackType, Sound> _sfxSounds = [];

    // An empty file would play nothing without a word: the list must be written.
    [JsonRequired]
    public IReadOnlyList<Sound> Sounds { get; set; } = [];

    /// <summary>Clip ids that all play together as the music; empty slots are skipped.</summary>
    public IReadOnlyList<string?> BackgroundMusic { get; set; } = [];

    public AudioAdditionalSettings AdditionalSettings { get; set; } = new();

    /// <summary>The sounds by id, once <see cref="Initialize"/> has run.</summary>
    public IReadOnlyDictionary<FeedbackType, Sound> SfxSounds => _sfxSounds;

    private static JsonSerializerOptions Options { get; } = SettingsFileReader.CreateOptions(SoundLibraryJson.Default);

    // Generated at build, so reading the file at start costs no reflection over its types.
    // Enumerations by name, through the generated converter of each one (no converter made at run time).
    [System.Text.Json.Serialization.JsonSourceGenerationOptions(UseStringEnumConverter = true)]
    [System.Text.Json.Serialization.JsonSerializable(typeof(SoundLibrary))]
    private sealed partial class SoundLibraryJson : System.Text.Json.Serialization.JsonSerializerContext;

    /// <summary>The shipped file, read through the assets folder; a bad one fails naming the file and the field.</summary>
    public static SoundLibrary Load(Resources assets) => SettingsFileReader.Load<SoundLibrary>(assets, AssetPath, Options);

    /// <summary>Reads <paramref name="json"/>; <paramref name="file"/> only names the source in errors.</summary>
    public static SoundLibrary Parse(string json, string file) => SettingsFileReader.Parse<SoundLibrary>(json, file, Options);

    /// <summary>Keys the sounds by id; a second entry for an id is skipped with a warning.</summary>
    public void Initialize() => _sfxSounds = FirstEntryWins.ByKey(Sounds, s => s.FeedbackType, AppLogCategory.Sound, "sound library");
}
