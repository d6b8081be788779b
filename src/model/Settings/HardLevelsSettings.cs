using Tessor.Engine;

namespace Tessor.Models;

public sealed record HardLevelsSettings
{
    public IReadOnlyList<string>? HardLevelsIds { get; set; }
    [Seconds]
    public float DelayBeforeShowing { get; set; } = 2f;
}
