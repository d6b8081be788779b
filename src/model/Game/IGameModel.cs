using System.Numerics;

namespace Tessor.Models;

/// <summary>The running level as the screen, gameplay, progression and analytics see it.</summary>
public interface IGameModel : IDisposable
{
    GameState State { get; }
    string LevelId { get; }
    int SequentialIndex { get; }
    int LevelNumber { get; }
    int InternalIndex { get; }
    float MaxSize { get; set; }
    LevelCategory LevelCategory { get; }
    LoadGameType GameLoadType { get; }
    GameMode GameMode { get; }
    GameResultType GameResultType { get; }
    GameRunState RunState { get; }
    Boosters Boosters { get; }
    InputRestrictions InputRestrictions { get; }
    bool CanTransitionOut { get; }
    CancellationToken Cancellation { get; }
    ComboModel Combo { get; }
    Quaternion InitialRotation { get; }
    float InitialScale { get; }
    CoordinateSystem CoordinateSystem { get; }
    bool IsStarted { get; }

    event Action? StateChanged;
    event Action? BeforeGameRestarted;
    event Action? GameRestarted;
    event Action? GameOver;
    event Action? MistakeMade;
    event Action<CubeModel>? CubeTap;
    event Action<CubeModel>? CubeSolved;
    event Action? PositionRestored;
    event Action? CubesMoved;
    event Action<IReadOnlyCollection<CubeModel>>? CubesSpawned;
    event Action<TemporaryWallModel>? TemporaryWallSolved;
    event Action<ExplosiveCubeSolvedReport>? ExplosiveCubeSolved;
    event Action? GameStarted;

    void TrySave();

    /// <summary>
    /// Writes a save that the delay between saves held back, once that delay has passed; the level's owner calls it
    /// every frame, so a held-back save is postponed, never lost.
    /// </summary>
    void SaveWhenDue();

    void ClearSave();
    void LoadState();
    void Start();
    void Restart();
    void Solve();
    void FailLevel();
    void RestorePosition();
    bool CanSolve(CubeModel cube);
    void TapCubeAndSolve(CubeModel model, bool isMove);
    void SolveCube(CubeModel cube, bool isMove);
    void FailCube(CubeModel cube);
    bool SupportsBoosterType(BoosterType type);
    void LockTransitions();
    void UnlockTransitions();
    void AddMoves(int moves);
    void CheckGameEndConditions();
    int GetMovesReviveOffer();
    CubeModel? GetNearestObstacle(CubeModel cube);
    int GetLivesReviveOffer();
    void AddLives(int lives);
}
