using System.Collections;
using System.Numerics;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>
/// The cubes in play whose boxes overlap a query box, touching included, in list order. The list is read live:
/// an enumeration sees it as it is at each step.
/// </summary>
public readonly struct AabbCastEnumerable<TCube> : IEnumerable<TCube>
    where TCube : class, IAabbCastTarget
{
    private readonly IReadOnlyList<TCube> _cubes;
    private readonly Bounds _bounds;
    private readonly TCube? _exclude;

    public AabbCastEnumerable(IReadOnlyList<TCube> cubes, Bounds bounds, TCube? exclude)
    {
        _cubes = cubes;
        _bounds = bounds;
        _exclude = exclude;
    }

    public Enumerator GetEnumerator() => new(_bounds, _cubes, _exclude);

    IEnumerator<TCube> IEnumerable<TCube>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// The match whose face comes first along the direction; the earlier in the list on a tie. With no direction
    /// every match ties, so the first one wins.
    /// </summary>
    public TCube? GetNearest(CubeDirection direction)
    {
        var v = direction.ToVector3();
        var a = Vector3.Abs(v);
        TCube? nearest = null;
        float nearestKey = float.PositiveInfinity;
        foreach (var cube in this)
        {
            var box = cube.Bounds;
            float key = Vector3.Dot(v, box.Center) - Vector3.Dot(a, box.Extents);
            if (nearest is null || key < nearestKey)
            {
                nearest = cube;
                nearestKey = key;
            }
        }
        return nearest;
    }

    /// <summary>The matches by taxicab distance of their centres from the origin, nearest first, stable.</summary>
    public IEnumerable<TCube> OrderByDistance(Vector3 origin) =>
        this.OrderBy(cube => FastLength(Vector3.Abs(cube.Bounds.Center - origin)));

    /// <summary>The sum of the components: on absolute values, the taxicab length.</summary>
    public static float FastLength(Vector3 v) => v.X + v.Y + v.Z;

    public struct Enumerator : IEnumerator<TCube>
    {
        private readonly Bounds _bounds;
        private readonly IReadOnlyList<TCube> _cubes;
        private readonly TCube? _exclude;
        private int _index;
        private TCube? _current;

        public Enumerator(Bounds bounds, IReadOnlyList<TCube> cubes, TCube? exclude)
        {
            _bounds = bounds;
            _cubes = cubes;
            _exclude = exclude;
            _index = -1;
            _current = null;
        }

        public readonly TCube Current => _current!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++_index < _cubes.Count)
            {
                var cube = _cubes[_index];
                if (cube is null || ReferenceEquals(cube, _exclude) || cube.RemovedFromPlay || !_bounds.Intersects(cube.Bounds))
                    continue;
                _current = cube;
                return true;
            }
            _current = null;
            return false;
        }

        public void Reset()
        {
            _index = -1;
            _current = null;
        }

        public void Dispose() => _current = null;
    }
}
