using Tessor.Models;

namespace Tessor.Tools;

/// <summary>Runs the verify command's greedy play on a stage in memory.</summary>
public static class StageVerifier
{
    public static VerifyReport Verify(LevelData stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        return HeadlessPlay.Verify(stage, stage.LevelId.Length > 0 ? stage.LevelId : "stage");
    }
}
