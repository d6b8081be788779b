/*
 * Pairs a cube with two id sets rented from the pool; copies of the struct share them, so an edit
 * through one shows in all.
 */
namespace Tessor.Models;

/// <summary>What stands in one cube's path (<see cref="BlockingCubes"/>) and whose path it stands in (<see cref="BlockedCubes"/>).</summary>
public readonly struct CubeDependencyState : IDisposable
{
    public CubeDependencyState(CubeModel model)
        : this(model, CubesDependenciesGraphTools.RentSet(), CubesDependenciesGraphTools.RentSet())
    {
    }

    private CubeDependencyState(CubeModel model, HashSet<int> blocking, HashSet<int> blocked)
    {
        Model = model;
        BlockingCubes = blocking;
        BlockedCubes = blocked;
    }

    public CubeModel Model { get; }
    public HashSet<int> BlockingCubes { get; }
    public HashSet<int> BlockedCubes { get; }

    /// <summary>
    /// The clone gets its own rented sets but shares the model.
    /// </summary>
    public CubeDependencyState Clone() =>
        new(Model, CubesDependenciesGraphTools.ToHashSetFromPool(BlockingCubes), CubesDependenciesGraphTools.ToHashSetFromPool(BlockedCubes));

    /// <summary>
    /// Call once across all copies: a second call could pool the same set twice, for two renters to
    /// share.
    /// </summary>
    public void Dispose()
    {
        CubesDependenciesGraphTools.ReturnToPool(BlockingCubes);
        CubesDependenciesGraphTools.ReturnToPool(BlockedCubes);
    }
}
