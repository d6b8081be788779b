using System.Text.Json;
using System.Text.Json.Nodes;
using Tessor.Ads;
using Tessor.LiveOps.Analytics;
using Tessor.Models;
using Tessor.Modules.GameScreen;
using Tessor.Services;
using Tessor.Ui;

namespace Tessor.App.Tests;

/// <summary>Each shipped settings file, with one value moved out of its range, is refused naming the file and the field.</summary>
public class SettingsRangesTests
{
    private static readonly Dictionary<string, Action<string, string>> Readers = new()
    {
        ["gameplay.json"] = (json, file) => GameplaySettingsFile.Parse(json, file),
        ["ui.json"] = (json, file) => UiSettingsFile.Parse(json, file),
        ["sounds.json"] = (json, file) => SoundLibrary.Parse(json, file),
        ["haptics.json"] = (json, file) => HapticsLibrary.Parse(json, file),
        ["ads.json"] = (json, file) => AdsConfigProvider.Parse(json, file),
        ["analytics.json"] = (json, file) => AnalyticsData.Parse(json, file),
        ["field.json"] = (json, file) => FieldSettingsFile.Parse(json, file),
    };

    public static TheoryData<string, string, string> OutOfRange => new()
    {
        // file             the change                                                   the field named
        { "ads.json", "Controller.ReserveInterstitialPreloadDelay=1e12", "Controller.ReserveInterstitialPreloadDelay" },
        { "ads.json", "Controller.AdUnitsPreloadInterval=-0.5", "Controller.AdUnitsPreloadInterval" },
        { "ads.json", "Controller.PostbidConsecutiveLimit=-1", "Controller.PostbidConsecutiveLimit" },
        { "ads.json", "Controller.PostbidCoefficient=1e300", "Controller.PostbidCoefficient" },
        { "ui.json", "Animations.BounceTweenSettings.VerticalScaleFunction.Keys[2].Time=0.01", "Animations.BounceTweenSettings.VerticalScaleFunction.Keys[2].Time" },
        { "ui.json", "WinScreen.ButtonShineTime=1e308", "WinScreen.ButtonShineTime" },
        { "ui.json", "Animations.AppearByAlphaSettings.Duration=0", "Animations.AppearByAlphaSettings.Duration" },
        { "ui.json", "Animations.ButtonAccentEffectSettings.LoopDuration=1e308", "Animations.ButtonAccentEffectSettings.LoopDuration" },
        { "ui.json", "LivesWidget.GlowIdleTime=-1", "LivesWidget.GlowIdleTime" },
        { "ui.json", "Popups.LoadingTurnSpeed=1e400", "Popups.LoadingTurnSpeed" },
        { "sounds.json", "Sounds[6].CooldownDelay=-0.05", "Sounds[6].CooldownDelay" },
        { "sounds.json", "AdditionalSettings.MusicFadeDuration=-1", "AdditionalSettings.MusicFadeDuration" },
        { "sounds.json", "{}", "Sounds" },
        { "haptics.json", "{}", "HapticDatas" },
        { "haptics.json", "HapticDatas[12].HapticClip.DurationMilliseconds=-600", "HapticDatas[12].HapticClip.DurationMilliseconds" },
        { "analytics.json", "EventLevelStarted.EventName=\"\"", "EventLevelStarted.EventName" },
        { "analytics.json", "LevelReachedData[0].LevelIndex=-5", "LevelReachedData[0].LevelIndex" },
        { "gameplay.json", "FinishAnimation.WallBreakTime=7200", "FinishAnimation.WallBreakTime" },
        { "gameplay.json", "FinishAnimation.DelayWithoutAnimation=-0.5", "FinishAnimation.DelayWithoutAnimation" },
        { "gameplay.json", "WallAnimations.RotationCurve.Keys[1].Time=0", "WallAnimations.RotationCurve.Keys[1].Time" },
        { "gameplay.json", "MagnetBoosterSettings.MagnetPositionOffsetFromCamera[2]=1e9", "MagnetBoosterSettings.MagnetPositionOffsetFromCamera[2]" },
        { "gameplay.json", "CubesPoolDefaultCapacity=2000000000", "CubesPoolDefaultCapacity" },
        { "field.json", "GameMaterials.GemMaterial.Emission=1e30", "GameMaterials.GemMaterial.Emission" },
    };

    [Theory, MemberData(nameof(OutOfRange))]
    public void A_value_out_of_its_range_is_refused_naming_the_file_and_the_field(string file, string change, string field)
    {
        string json = Changed(File.ReadAllText(Shipped(file)), change);

        var error = Assert.Throws<SettingsFileException>(() => Readers[file](json, file));

        Assert.Equal(file, error.File);
        Assert.Equal(field, error.Field);
    }

    [Fact]
    public void Every_shipped_file_keeps_its_ranges()
    {
        foreach (var (file, read) in Readers)
            read(File.ReadAllText(Shipped(file)), file);
    }

    private static string Shipped(string file) => Path.Combine(AppContext.BaseDirectory, "assets", "settings", file);

    /// <summary>The file with one value set, at a path of names and [index] steps; "{}" stands for the whole file.</summary>
    private static string Changed(string shipped, string change)
    {
        if (change == "{}")
            return change;
        var node = JsonNode.Parse(shipped, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        string[] parts = change.Split('=', 2);
        var steps = parts[0].Replace("[", ".[", StringComparison.Ordinal).Split('.');
        var parent = steps[..^1].Aggregate(node, Step);
        string last = steps[^1];
        // A number too large for a double is kept as written.
        var value = JsonNode.Parse(parts[1].Contains("e400", StringComparison.Ordinal) ? "0" : parts[1]);
        if (last.StartsWith('['))
            parent[int.Parse(last[1..^1], System.Globalization.CultureInfo.InvariantCulture)] = value;
        else
            parent[last] = value;
        string json = node.ToJsonString();
        return parts[1].Contains("e400", StringComparison.Ordinal) ? json.Replace($"\"{last}\":0", $"\"{last}\":{parts[1]}", StringComparison.Ordinal) : json;
    }

    private static JsonNode Step(JsonNode node, string step) =>
        step.StartsWith('[') ? node[int.Parse(step[1..^1], System.Globalization.CultureInfo.InvariantCulture)]! : node[step]!;
}
