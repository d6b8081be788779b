using System.Numerics;
using Tessor.Engine;
using Tessor.Model.Tests.Fakes;
using Tessor.Models;

namespace Tessor.Model.Tests.Graph;

public class PathOrderTests
{
    [Theory]
    [InlineData(false)]   // a block at the near end, a grinder farther on but nearer the long block's centre
    [InlineData(true)]    // the grinder at the near end: the block behind it no longer counts
    public void The_graph_meets_obstacles_in_the_order_a_flight_does(bool grinderFirst)
    {
        // A 1×1×5 block at x = 0 pointing right, so its path is five columns wide.
        var level = new TestLevel(3, 1, 5).Block(0, 0, 0, CubeDirection.Right).Merge(new Vector3Int(0, 0, 0), new Vector3Int(1, 1, 5));
        if (grinderFirst)
            level.Put(1, 0, 0, CubeType.Grinder).Block(2, 0, 2, CubeDirection.Up);
        else
            level.Block(1, 0, 0, CubeDirection.Up).Put(2, 0, 2, CubeType.Grinder);
        using var model = level.Build();
        var cube = model.State.GetModel(0);

        Assert.Equal(grinderFirst, model.CanSolve(cube));
        Assert.Equal(grinderFirst, model.State.GetCubesDependenciesGraph().IsSolvable(cube));
        Assert.Equal(grinderFirst ? 0 : 1, CubesDependenciesGraphTools.FindObstaclesAlongPath(cube, model.State).Count);
    }

    [Fact]
    public void A_cube_off_the_grid_makes_the_index_give_way_to_the_sweep_with_the_same_answers()
    {
        var cubes = new List<CubeModel>
        {
            new() { Id = 0, Type = CubeType.Block, Direction = CubeDirection.Right, Bounds = new Bounds(Vector3.Zero, new Vector3(0.5f)) },
            new() { Id = 1, Type = CubeType.Block, Direction = CubeDirection.Up, Bounds = new Bounds(new Vector3(1, 0, 0), new Vector3(0.5f)) },
            new() { Id = 2, Type = CubeType.Wall, Bounds = new Bounds(new Vector3(3, 0.3f, 0), new Vector3(0.5f)) },
        };
        var index = new CubeCellIndex(cubes);
        Assert.False(index.Usable);

        var aligned = new CubeCellIndex(cubes.Take(2).ToList());
        Assert.True(aligned.Usable);
        Assert.Same(cubes[1], aligned.Nearest(cubes[0], CubeDirection.Right));
        cubes[1].RemovedFromPlay = true;
        Assert.Null(aligned.Nearest(cubes[0], CubeDirection.Right));
        Assert.Same(cubes[2], CubeQueries.NearestBySweep(cubes, cubes[0], CubeDirection.Right));
    }
}
