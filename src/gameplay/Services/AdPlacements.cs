namespace Tessor.Modules.Gameplay;

/// <summary>The ad placements of the level's end and of the score popups.</summary>
public static class AdPlacements
{
    public const string LevelFinish = "level_finish";
    public const string AddMoves = "add_moves";
    public const string FailRestart = "fail_restart";

    /// <summary>Shown by the game screen before it loads a restarted level.</summary>
    public const string RestartUse = "restart_use";

    /// <summary>Shown after the continue button of a score or rank popup, unless the level's last block earned the point.</summary>
    public const string NewRank = "new_rank";
}
