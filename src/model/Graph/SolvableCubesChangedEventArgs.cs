/*
 * Carries one cube to listeners of the solvable set; each factory sets exactly one flag.
 */
namespace Tessor.Models;

public readonly struct SolvableCubesChangedEventArgs(CubeModel cubeModel, bool wasRemoved, bool wasAdded)
{
    public CubeModel CubeModel { get; } = cubeModel;
    public bool WasRemoved { get; } = wasRemoved;
    public bool WasAdded { get; } = wasAdded;

    public static SolvableCubesChangedEventArgs CubeAdded(CubeModel cube) => new(cube, false, true);

    /// <summary>
    /// The graph also sends this for a cube leaving play that was not in the solvable set.
    /// </summary>
    public static SolvableCubesChangedEventArgs CubeRemoved(CubeModel cube) => new(cube, true, false);
}
