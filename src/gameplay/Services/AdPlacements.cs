namespace Tessor.Modules.Gameplay;

/// <summary>The ad placements of the level's end.</summary>
public static class AdPlacements
{
    public const string LevelFinish = "level_finish";
    public const string AddMoves = "add_moves";
    public const string FailRestart = "fail_restart";

    /// <summary>Shown by the game screen before it loads a restarted level.</summary>
    public const string RestartUse = "restart_use";
}
