using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.GameScreen;

/// <summary>Finds a free cell against the figure with a clear line to the camera, for a reward gem to appear in.</summary>
public sealed class GemRewardEmptyPositionFinder(GameField field, IGameModel gameModel, GameFieldFactory gameFieldFactory, EngineRandom random)
    : GemRewardPositionFinderBase(field, gameModel, gameFieldFactory, random)
{
    protected override void GenerateCandidates()
    {
        foreach (var (cell, data) in Cells())
        {
            if (data.Occupied || !HasOccupiedNeighbors(cell))
                continue;
            // From the cell's middle, so that a line grazing two blocks' shared edge is not taken for clear.
            var from = cell.ToVector3() + new Vector3(0.5f);
            if (DdaRaycast<CellData>.Cast(Map, from, TowardsCamera(from), new DdaRaycastTester()) is null)
                Candidates.Add(GenerateCandidate(cell, false, false));
        }
    }
}
