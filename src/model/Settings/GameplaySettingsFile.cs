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
    // Enumerations by name, through the generated converter of each one (no converter made at run time).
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

    private static void Validate(GameSettingsStorageSO s, string file)
    {
        void Require(bool ok, string field, string reason)
        {
            if (!ok)
                throw new SettingsFileException(file, field, reason);
        }

        Require(s.WarningMovesCount >= 0, "WarningMovesCount", "must not be negative");
        Require(s.CubesPoolDefaultCapacity >= 0, "CubesPoolDefaultCapacity", "must not be negative");
        Require(s.CubeAnimations.SolveTime > 0, "CubeAnimations.SolveTime", "must be positive");
        Require(s.CubeAnimations.SolveSpeed > 0, "CubeAnimations.SolveSpeed", "must be positive");
        Require(s.CubeAnimations.CrumbleColors is { Count: > 0 }, "CubeAnimations.CrumbleColors", "needs at least one colour");
        Require(s.Combo.MinTime > 0 && s.Combo.MinTime <= s.Combo.StartingTime, "Combo.MinTime", "must be positive and at most Combo.StartingTime");
        Require(s.Rockets.SingleRadius > 0, "Rockets.SingleRadius", "must be positive");
        Require(s.Rockets.DoubleRadius >= s.Rockets.SingleRadius, "Rockets.DoubleRadius", "must be at least Rockets.SingleRadius");
        Require(s.Rockets.TripleRadius >= s.Rockets.DoubleRadius, "Rockets.TripleRadius", "must be at least Rockets.DoubleRadius");
        Require(s.Rockets.SingleCoverage > 0, "Rockets.SingleCoverage", "must be positive");
        Require(s.Rockets.DoubleCoverage > 0, "Rockets.DoubleCoverage", "must be positive");
        Require(s.Rockets.TripleCoverage > 0, "Rockets.TripleCoverage", "must be positive");
        Require(s.LivesSettings.MinReviveLives >= 0, "LivesSettings.MinReviveLives", "must not be negative");
        Require(s.LivesSettings.MinInitialLives >= 0, "LivesSettings.MinInitialLives", "must not be negative");
        Require(s.Economy.AnyBoosterInitialUses >= 0, "Economy.AnyBoosterInitialUses", "must not be negative");
        Require(s.ExplosiveCubeSettings.ViewSettings is { ExplosionVfxDuration: > 0 },
            "ExplosiveCubeSettings.ViewSettings.ExplosionVfxDuration", "must be positive");
    }
}
