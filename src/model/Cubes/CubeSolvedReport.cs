namespace Tessor.Models;

/// <summary>A solved cube and the cubes its solving took with it, when there were any.</summary>
public readonly struct CubeSolvedReport(CubeModel initiator, IReadOnlyList<CubeModel>? extraSolvedCubes)
{
    public IReadOnlyList<CubeModel>? ExtraSolvedCubes { get; } = extraSolvedCubes;
    public CubeModel Initiator { get; } = initiator;

    public IEnumerable<CubeModel> TotalSolvedCubes => ExtraSolvedCubes is null ? [Initiator] : [Initiator, .. ExtraSolvedCubes];
}
