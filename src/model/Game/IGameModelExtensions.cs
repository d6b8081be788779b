/*
 * Listens to CubeSolved while the cube is solved, so the report holds only cubes announced before
 * SolveCube returns.
 */
namespace Tessor.Models;

public static class IGameModelExtensions
{
    /// <summary>Solves a cube and reports every other cube its chain took with it.</summary>
    public static CubeSolvedReport SolveCubeWithReport(this IGameModel gameModel, CubeModel cubeToSolve, bool isMove)
    {
        // Stays null when no other cube is announced.
        List<CubeModel>? extra = null;
        void Collect(CubeModel cube)
        {
            if (!ReferenceEquals(cube, cubeToSolve))
                (extra ??= []).Add(cube);
        }

        gameModel.CubeSolved += Collect;
        try
        {
            gameModel.SolveCube(cubeToSolve, isMove);
        }
        finally
        {
            // Detaches even when SolveCube throws, or later solves would still reach this list.
            gameModel.CubeSolved -= Collect;
        }
        return new CubeSolvedReport(cubeToSolve, extra);
    }
}
