namespace Tessor.Models;

/// <summary>An explosive block that went off and the cubes its blast queued for solving.</summary>
public readonly struct ExplosiveCubeSolvedReport(CubeModel explosiveCube, CubeModel[] affectedCubes)
{
    public CubeModel ExplosiveCube { get; } = explosiveCube;
    public CubeModel[] AffectedCubes { get; } = affectedCubes;
}
