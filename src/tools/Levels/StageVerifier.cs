using Tessor.Models;

namespace Tessor.Tools;

/// <summary>Runs the verify command's greedy play on a stage in memory, through a scratch level file.</summary>
public static class StageVerifier
{
    public static VerifyReport Verify(LevelData stage)
    {
        string file = Path.Combine(Path.GetTempPath(), $"tessor-stage-{Environment.ProcessId}-{Guid.NewGuid():N}.json");
        try
        {
            File.WriteAllText(file, LevelAssetSerializer.WriteLevel(stage));
            return HeadlessPlay.Verify(file);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
