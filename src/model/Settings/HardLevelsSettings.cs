namespace Tessor.Models;

public sealed record HardLevelsSettings
{
    public IReadOnlyList<string>? HardLevelsIds { get; init; }
    public float DelayBeforeShowing { get; init; } = 2f;
}
