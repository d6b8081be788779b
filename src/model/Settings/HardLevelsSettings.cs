namespace Tessor.Models;

public sealed record HardLevelsSettings
{
    public IReadOnlyList<string>? HardLevelsIds { get; set; }
    public float DelayBeforeShowing { get; set; } = 2f;
}
