/*
 * Pairs a list of level ids with a delay; the list stays null when omitted.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record HardLevelsSettings
{
    [JsonInclude]
    public IReadOnlyList<string>? HardLevelsIds { get; internal set; }
    [Seconds]
    [JsonInclude]
    public float DelayBeforeShowing { get; internal set; } = 2f;
}
