namespace Tessor.Models;

public sealed record PunchDefinition
{
    public float Duration { get; set; }
    public float PunchFactor { get; set; }
}
