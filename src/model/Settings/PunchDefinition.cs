/*
 * Pairs a time with a factor that may be negative; both are 0 when omitted.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

public sealed record PunchDefinition
{
    [Seconds]
    [JsonInclude]
    public float Duration { get; internal set; }
    [NumberRange(-100, 100)]
    [JsonInclude]
    public float PunchFactor { get; internal set; }
}
