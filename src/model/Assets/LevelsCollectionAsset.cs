using System.Text.Json.Serialization;

namespace Tessor.Models;

/// <summary>The authored levels of one sequence, in play order.</summary>
public sealed class LevelsCollectionAsset
{
    [JsonRequired]
    public LevelDataAssetList[] Levels = [];

    [JsonIgnore]
    public int Count => Levels.Length;
}
