using System.Text.Json;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>
/// Reads the gameplay settings file. Values with a built-in default may be left out; the values that only the
/// authors can choose (marked required on the settings types) must be present and sensible, or loading fails naming
/// the file and the field.
/// </summary>
public static partial class GameplaySettingsFile
{
    /// <summary>The shipped file, relative to the assets folder.</summary>
    public const string AssetPath = "settings/gameplay.json";

    private static JsonSerializerOptions Options { get; } = SettingsFileReader.CreateOptions(GameplaySettingsJson.Default);

    // Generated at build, so reading the file at start costs no reflection over its types.
    [System.Text.Json.Serialization.JsonSourceGenerationOptions(UseStringEnumConverter = true)]
    [System.Text.Json.Serialization.JsonSerializable(typeof(GameSettingsStorageSO))]
    private sealed partial class GameplaySettingsJson : System.Text.Json.Serialization.JsonSerializerContext;

    /// <summary>The shipped file, read through the assets folder.</summary>
    public static GameSettingsStorageSO Load(Resources assets) => Checked(SettingsFileReader.Load<GameSettingsStorageSO>(assets, AssetPath, Options),
        Path.Combine(assets.RootDirectory, AssetPath));

    /// <summary>A settings file of the author's choosing, such as the tools' --settings.</summary>
    public static GameSettingsStorageSO Load(string path) => Parse(SettingsFileException.ReadText(path), path);

    /// <summary>Reads settings from <paramref name="json"/>; <paramref name="file"/> only names the source in errors.</summary>
    public static GameSettingsStorageSO Parse(string json, string file) =>
        Checked(SettingsFileReader.Parse<GameSettingsStorageSO>(json, file, Options), file);

    public static string Write(GameSettingsStorageSO settings) => JsonSerializer.Serialize(settings, SettingsFileReader.TypeInfo<GameSettingsStorageSO>(Options));

    private static GameSettingsStorageSO Checked(GameSettingsStorageSO settings, string file)
    {
        Validate(settings, file);
        return settings;
    }

    /// <summary>The rules that tie one value to another; each value's own range is declared on its property.</summary>
    private static void Validate(GameSettingsStorageSO s, string file)
    {
        void Require(bool ok, string field, string reason)
        {
            if (!ok)
                throw new SettingsFileException(file, field, reason);
        }

        Require(s.CubeAnimations.CrumbleColors is { Count: > 0 }, "CubeAnimations.CrumbleColors", "needs at least one colour");
        Require(s.Combo.MinTime <= s.Combo.StartingTime, "Combo.MinTime", "must be at most Combo.StartingTime");
        Require(s.Rockets.DoubleRadius >= s.Rockets.SingleRadius, "Rockets.DoubleRadius", "must be at least Rockets.SingleRadius");
        Require(s.Rockets.TripleRadius >= s.Rockets.DoubleRadius, "Rockets.TripleRadius", "must be at least Rockets.DoubleRadius");
        // A use drawn by chance is triple below TripleChance and double below the sum: past 1 a single rocket never comes.
        Require(s.Rockets.TripleChance + s.Rockets.DoubleChance <= 1, "Rockets.DoubleChance", "must leave Rockets.TripleChance and it at most 1 together");
    }
}
