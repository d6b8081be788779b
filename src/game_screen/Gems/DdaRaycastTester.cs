using Tessor.Models;

namespace Tessor.Modules.GameScreen;

/// <summary>Any occupied cell stops a gem finder's sight line.</summary>
public readonly struct DdaRaycastTester : DdaRaycast<CellData>.ITester
{
    public bool TestHit(CellData value) => value.Occupied;
}
