using System.Text.Json.Serialization;

namespace Tessor.Models;

/// <summary>The stages of one level, in play order.</summary>
public sealed class LevelDataAssetList
{
    [JsonRequired]
    public LevelDataAsset[] Stages = [];
}
