using Tessor.Models;

namespace Tessor.Ui;

/// <summary>Part of the game scene: as the scene starts, the player's latest level starts, with no moves or lives carried in.</summary>
public sealed class AutoStartLevel(ILevelStarter levelStarter)
{
    private readonly ILevelStarter _levelStarter = levelStarter ?? throw new ArgumentNullException(nameof(levelStarter));

    public void Start() => _levelStarter.StartLatestLevel(GameMode.Default, new LoadContext(LeftMoves: 0, LeftLives: 0));
}
