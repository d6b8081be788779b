using System.Text.Json;
using Tessor.Engine;
using System.Diagnostics.CodeAnalysis;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Services;

/// <summary>The haptics library file: the haptic of each feedback id.</summary>
public sealed record HapticsLibrary
{
    /// <summary>The shipped file, relative to the assets folder.</summary>
    public const string AssetPath = "settings/haptics.json";

    private Dictionary<FeedbackType, HapticData> _haptics = [];

    public IReadOnlyList<HapticData> HapticDatas { get; init; } = [];

    private static JsonSerializerOptions Options { get; } = SettingsFileReader.CreateOptions();

    /// <summary>The shipped file, read through the assets folder; a bad one fails naming the file and the field.</summary>
    public static HapticsLibrary Load(Resources assets) => SettingsFileReader.Load<HapticsLibrary>(assets, AssetPath, Options);

    /// <summary>Reads <paramref name="json"/>; <paramref name="file"/> only names the source in errors.</summary>
    public static HapticsLibrary Parse(string json, string file) => SettingsFileReader.Parse<HapticsLibrary>(json, file, Options);

    /// <summary>Keys the entries by id. A second entry for an id is skipped with a warning; the first one plays.</summary>
    public void Initialize()
    {
        var map = new Dictionary<FeedbackType, HapticData>();
        foreach (var data in HapticDatas)
        {
            if (!map.TryAdd(data.FeedbackType, data))
                DevLog.Warn(AppLogCategory.Haptics, $"The haptics library holds {data.FeedbackType} twice; the first entry plays, the later one is skipped.");
        }
        _haptics = map;
    }

    public bool TryGetClip(FeedbackType feedback, [NotNullWhen(true)] out HapticData? entry) => _haptics.TryGetValue(feedback, out entry);
}
