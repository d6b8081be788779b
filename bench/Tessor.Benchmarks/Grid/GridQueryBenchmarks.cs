using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Benchmarks.Grid;

/// <summary>
/// The rules' question "which cube stands first along this cube's arrow?" over a 20 × 20 × 20 level of blocks,
/// answered three ways: a plain scan over every cube (baseline), the box overlap query over the same list, and the
/// ray walk through the level grid. <see cref="Density"/> is the share of cells still holding a block.
/// </summary>
[MemoryDiagnoser]
public class GridQueryBenchmarks
{
    private const int Side = 20;
    private const int QueryCount = 64;
    private const float CastDistance = 100f;

    [Params(1.0, 0.1)]
    public double Density { get; set; }

    private Volume<CubeData> _grid;
    private List<Cube> _cubes = [];
    private Cube[] _queries = [];

    private sealed class Cube(int id, Vector3Int cell, CubeDirection direction) : IAabbCastTarget
    {
        public int Id { get; } = id;
        public Vector3Int Cell { get; } = cell;
        public CubeDirection Direction { get; } = direction;
        public Bounds Bounds { get; } = new(cell.ToVector3(), new Vector3(0.5f));
        public bool RemovedFromPlay => false;
    }

    private readonly struct Occupied : DdaRaycast<CubeData>.ITester
    {
        public bool TestHit(CubeData value) => value.Type != CubeType.Empty;
    }

    [GlobalSetup]
    public void Setup()
    {
        var random = new EngineRandom(20);
        _grid = new Volume<CubeData>(new Vector3Int(Side, Side, Side), Vector3Int.Zero);
        _cubes = [];
        foreach (var (_, index, cell) in _grid.CellsWithPositions)
        {
            if (random.Value > Density && Density < 1.0)
                continue;
            var direction = (CubeDirection)random.Range(1, 7);
            _grid[index] = new CubeData(CubeType.Block, direction);
            _cubes.Add(new Cube(index, cell, direction));
        }
        _queries = Enumerable.Range(0, QueryCount).Select(i => _cubes[i * _cubes.Count / QueryCount]).ToArray();

        // The three answers must agree, or the timings compare different work.
        if (!PlainScan().SequenceEqual(BoxOverlap()) || !PlainScan().SequenceEqual(GridRayCast()))
            throw new InvalidOperationException("The grid queries disagree with the plain scan.");
    }

    [Benchmark(Baseline = true)]
    public int[] PlainScan()
    {
        var result = new int[_queries.Length];
        for (int q = 0; q < _queries.Length; q++)
        {
            var self = _queries[q];
            var shadow = Shadow(self);
            var v = self.Direction.ToVector3();
            var a = Vector3.Abs(v);
            int nearest = -1;
            float nearestKey = float.PositiveInfinity;
            foreach (var cube in _cubes)
            {
                if (ReferenceEquals(cube, self) || !shadow.Intersects(cube.Bounds))
                    continue;
                float key = Vector3.Dot(v, cube.Bounds.Center) - Vector3.Dot(a, cube.Bounds.Extents);
                if (nearest < 0 || key < nearestKey)
                {
                    nearest = cube.Id;
                    nearestKey = key;
                }
            }
            result[q] = nearest;
        }
        return result;
    }

    [Benchmark]
    public int[] BoxOverlap()
    {
        var result = new int[_queries.Length];
        for (int q = 0; q < _queries.Length; q++)
        {
            var self = _queries[q];
            result[q] = new AabbCastEnumerable<Cube>(_cubes, Shadow(self), self).GetNearest(self.Direction)?.Id ?? -1;
        }
        return result;
    }

    [Benchmark]
    public int[] GridRayCast()
    {
        var result = new int[_queries.Length];
        for (int q = 0; q < _queries.Length; q++)
        {
            var self = _queries[q];
            var origin = self.Cell.ToVector3() + new Vector3(0.5f);
            var hit = DdaRaycast<CubeData>.Cast(_grid, origin, self.Direction.ToVector3(), new Occupied(), self.Cell);
            result[q] = hit is { } h ? _grid.PositionToIndex(h.Position) : -1;
        }
        return result;
    }

    // The box a cube sweeps along its arrow, a little narrower than the cube so that side neighbours stay clear.
    private static Bounds Shadow(Cube cube)
    {
        var d = cube.Direction.ToVector3();
        var a = Vector3.Abs(d);
        var centre = cube.Bounds.Center + cube.Bounds.Extents * d + d * (CastDistance / 2f);
        var size = cube.Bounds.Size * 0.99f * (Vector3.One - a) + a * CastDistance;
        return new Bounds(centre, size / 2f);
    }
}
