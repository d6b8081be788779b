using System.Diagnostics.CodeAnalysis;
using Tessor.Infrastructure;
using Tessor.Modules.Gameplay;

namespace Tessor.Services;

/// <summary>The haptics library file: the haptic of each feedback id.</summary>
public sealed record HapticsLibrary
{
    /// <summary>The shipped file, relative to the assets folder.</summary>
    public const string AssetPath = "settings/haptics.json";

    private Dictionary<FeedbackType, HapticData> _haptics = [];

    public IReadOnlyList<HapticData> HapticDatas { get; init; } = [];

    public static HapticsLibrary Load(string path) => FeedbackSettingsFile.Load<HapticsLibrary>(path);

    public static HapticsLibrary Parse(string json, string file) => FeedbackSettingsFile.Parse<HapticsLibrary>(json, file);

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
