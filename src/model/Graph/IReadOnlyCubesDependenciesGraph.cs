namespace Tessor.Models;

/// <summary>Which cubes can leave now and which stand in whose way, kept current as cubes leave and gems arrive.</summary>
public interface IReadOnlyCubesDependenciesGraph
{
    IEnumerable<CubeModel> SolvableCubes { get; }
    int SolvableCubesCount { get; }
    IEnumerable<int> SolvableCubeIds { get; }

    event Action<SolvableCubesChangedEventArgs>? SolvableCubesChanged;

    IReadOnlyCollection<int> GetCubesBlockingThisCube(int cubeId);
    IReadOnlyCollection<int> GetCubesBlockedByThisCube(int cubeId);
    CubeModel GetCubeModel(int cubeId);

    bool IsSolvable(CubeModel cube) => IsSolvable(cube.Id);

    bool IsSolvable(int cubeId);
}
