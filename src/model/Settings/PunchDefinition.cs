using Tessor.Engine;

namespace Tessor.Models;

public sealed record PunchDefinition
{
    [Seconds]
    public float Duration { get; set; }
    [NumberRange(-100, 100)]
    public float PunchFactor { get; set; }
}
