using System.Numerics;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// Finds a block on the surface that the camera sees, for a reward gem to take its place; short blocks first. It
/// always answers: with no block in sight, any block, and the middle cell when there is none.
/// </summary>
public sealed class GemRewardBlockPositionFinder(GameField field, IGameModel gameModel, GameFieldFactory gameFieldFactory, EngineRandom random)
    : GemRewardPositionFinderBase(field, gameModel, gameFieldFactory, random)
{
    private static readonly Vector3[] FaceCentres =
        [new(0f, 0f, 0.5f), new(0f, 0f, -0.5f), new(0f, 0.5f, 0f), new(0f, -0.5f, 0f), new(0.5f, 0f, 0f), new(-0.5f, 0f, 0f)];

    public List<Vector3Int> CandidatesNotVisible { get; } = [];

    protected override void GenerateCandidates()
    {
        CandidatesNotVisible.Clear();
        foreach (var (cell, data) in Cells())
        {
            if (!data.IsPossiblePlace || !data.IsBlock)
                continue;
            if (HasOccupiedNeighbors(cell) && IsVisible(cell))
                Candidates.Add(GenerateCandidate(cell, data.IsBlock, data.IsLongBlock));
            else
                CandidatesNotVisible.Add(cell);
        }
    }

    protected override Vector3Int? FindBestCandidate()
    {
        if (Candidates.Count == 0)
            return CandidatesNotVisible.RandomOrDefault(Random);
        var inRect = Candidates.Where(InCameraRect).ToList();
        var pick = inRect.Where(c => c.IsBlock && !c.IsLongBlock).RandomOrDefault(Random)
            ?? inRect.Where(c => c.IsLongBlock).RandomOrDefault(Random)
            ?? Candidates.RandomOrDefault(Random);
        return pick!.Position;
    }

    /// <summary>Some face of the cell has a clear line to the camera; the cell itself never blocks it.</summary>
    public bool IsVisible(Vector3Int cell)
    {
        var centre = cell.ToVector3() + new Vector3(0.5f);
        foreach (var face in FaceCentres)
        {
            var from = centre + face;
            if (DdaRaycast<CellData>.Cast(Map, from, TowardsCamera(from), new DdaRaycastTester(), cell) is null)
                return true;
        }
        return false;
    }
}
