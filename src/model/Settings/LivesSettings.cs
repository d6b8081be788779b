/*
 * Holds life counts with defaults; after loading, GameplaySettingsFile.Validate checks the two
 * minimums once more and refuses a negative one by its full name.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record LivesSettings
{
    [Count]
    [JsonInclude]
    public int MinReviveLives { get; internal set; } = 3;
    [Count]
    [JsonInclude]
    public int MinInitialLives { get; internal set; } = 5;
    [Count]
    [JsonInclude]
    public int InfiniteLivesLevelsThreshold { get; internal set; } = 10;
    [Count]
    [JsonInclude]
    public int LowLivesAmount { get; internal set; } = 5;
}
