using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tessor.Models;

/// <summary>
/// Reads the gameplay settings file. Values with a built-in default may be left out; the values that only the
/// authors can choose must be present and sensible, or loading fails naming the file and the field.
/// </summary>
public static class GameplaySettingsFile
{
    /// <summary>The shipped file, relative to the assets folder.</summary>
    public const string AssetPath = "settings/gameplay.json";

    private static readonly string[] AuthoredFields =
    [
        "WarningMovesCount",
        "CubesPoolDefaultCapacity",
        "CubeAnimations.SolveTime",
        "CubeAnimations.SolveSpeed",
        "CubeAnimations.CrumbleColors",
        "CubeAnimations.MagnetDestructionTime",
        "WallAnimations.RotationCurve",
        "FinishAnimation.WallBreakTime",
        "FinishAnimation.WallHideTime",
        "FinishAnimation.GrinderBreakTime",
        "FinishAnimation.GrinderHideTime",
        "FinishAnimation.DelayWithoutAnimation",
        "Rockets.SingleRadius",
        "Rockets.SingleCoverage",
        "Rockets.DoubleRadius",
        "Rockets.DoubleCoverage",
        "Rockets.TripleRadius",
        "Rockets.TripleCoverage",
        "RocketsExplosionEffect.HighlightColor",
        "RocketsExplosionEffect.HighlightColorForMergedExplosion",
        "LampBoosterSettings.HighlightColor",
        "MagnetBoosterSettings.AttractedBlockScaleFactor",
        "MagnetBoosterSettings.MagnetAttractionSpread",
        "UpdatePoseToMakeElementVisibleSettings.Duration",
        "TemporaryWallSettings.BreakTime",
        "TemporaryWallSettings.HideTime",
        "AcceptEarlyMovesOfferFeedbackSettings.MovementDuration",
        "AcceptEarlyMovesOfferFeedbackSettings.DelayBeforeMovement",
        "ExplosiveCubeSettings.ViewSettings.ExplosionVfxDuration",
        "ExplosiveCubeSettings.ViewSettings.IdleEmission1",
        "ExplosiveCubeSettings.ViewSettings.IdleEmission2",
    ];

    internal static JsonSerializerOptions Options { get; } = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            WriteIndented = true,
            Converters = { new JsonStringEnumConverter() },
        };
        foreach (var converter in SettingsJsonConverters.All)
            options.Converters.Add(converter);
        return options;
    }

    public static GameSettingsStorageSO Load(string path)
    {
        return Parse(SettingsFileException.ReadText(path), path);
    }

    /// <summary>Reads settings from <paramref name="json"/>; <paramref name="file"/> only names the source in errors.</summary>
    public static GameSettingsStorageSO Parse(string json, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new SettingsFileException(file, null, $"is not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new SettingsFileException(file, null, "must hold one JSON object");
            foreach (string field in AuthoredFields)
            {
                if (!HasPath(document.RootElement, field))
                    throw new SettingsFileException(file, field, "is missing; it has no built-in value");
            }
        }

        GameSettingsStorageSO settings;
        try
        {
            settings = JsonSerializer.Deserialize<GameSettingsStorageSO>(json, Options)
                ?? throw new SettingsFileException(file, null, "must hold one JSON object");
        }
        catch (JsonException e)
        {
            throw new SettingsFileException(file, FieldOf(e.Path), e.Message, e);
        }
        catch (ArgumentException e)
        {
            throw new SettingsFileException(file, null, e.Message, e);
        }

        Validate(settings, file);
        return settings;
    }

    public static string Write(GameSettingsStorageSO settings) => JsonSerializer.Serialize(settings, Options);

    private static bool HasPath(JsonElement element, string path)
    {
        foreach (string name in path.Split('.'))
        {
            if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(name, out element))
                return false;
        }
        return element.ValueKind != JsonValueKind.Null;
    }

    private static string? FieldOf(string? jsonPath) =>
        string.IsNullOrEmpty(jsonPath) || jsonPath == "$" ? null : jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath[2..] : jsonPath;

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
