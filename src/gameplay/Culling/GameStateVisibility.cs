using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// The game state's question "which cubes can the player see now". It lives here because the answer needs the
/// field and the culler, which the model does not know.
/// </summary>
public static class GameStateVisibility
{
    /// <summary>Ids of the blocks visible from the field's camera, from one fresh run of the culler.</summary>
    public static IReadOnlyList<int> DetectVisibleCubesIds(this GameState state, IGameModel gameModel, IGameField field)
    {
        ArgumentNullException.ThrowIfNull(state);
        var culler = new CubesOcclusionCuller(gameModel, field);
        culler.CalculateVisibleCubes();
        return culler.Result.VisibleBlocksId;
    }
}
