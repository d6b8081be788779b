using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>The game's ad placements: every ad the game asks for names one of these.</summary>
public static class AdPlacements
{
    /// <summary>The banner under the game screen.</summary>
    public const string GameplayBottom = "gameplay_bottom";

    /// <summary>The rockets booster's rewarded ad.</summary>
    public const string UseRocket = "add_star";

    public const string UseAddMoves = "add_moves";
    public const string UseLamp = "lamp";
    public const string UseMagnet = "magnet";
    public const string LevelFinish = "level_finish";

    /// <summary>Shown by the game screen before it loads a restarted level.</summary>
    public const string RestartUse = "restart_use";

    public const string FailRestart = "fail_restart";

    /// <summary>Shown after the continue button of a score or rank popup, unless the level's last block earned the point.</summary>
    public const string NewRank = "new_rank";
    public const string LevelFinishEndlessMode = "level_finish_endless_mode";
    public const string EarlyMovesOffer = "add_moves_early";

    /// <summary>The revive's rewarded ad for extra moves.</summary>
    public const string AddMoves = UseAddMoves;

    public static string GetRestartPlacementByGameType(GameMode gameMode) => gameMode switch
    {
        GameMode.Default => RestartUse,
        _ => throw new ArgumentOutOfRangeException(nameof(gameMode), gameMode, null),
    };
}
