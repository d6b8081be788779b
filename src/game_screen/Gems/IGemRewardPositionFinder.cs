using Tessor.Engine;

namespace Tessor.Modules.GameScreen;

/// <summary>Looks for a cell where a reward gem can be put so that the player sees it.</summary>
public interface IGemRewardPositionFinder
{
    Vector3Int? FindPosition();
}
