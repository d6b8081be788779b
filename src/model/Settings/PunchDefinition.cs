namespace Tessor.Models;

public sealed record PunchDefinition
{
    public float Duration { get; init; }
    public float PunchFactor { get; init; }
}
