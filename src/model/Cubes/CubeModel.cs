using System.Numerics;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>One element in play: its identity, kind, arrow, style and the box it fills in field space.</summary>
public class CubeModel : IAabbCastTarget
{
    /// <summary>The cell index of the element's minimum corner in the level grid, so a saved game can name it.</summary>
    public int Id { get; set; }
    public CubeType Type { get; set; }
    public CubeDirection Direction { get; set; }
    public int Color { get; set; }

    /// <summary>Set by the element's view when it leaves the field; the queries skip such cubes.</summary>
    public bool RemovedFromPlay { get; set; }

    public Bounds Bounds { get; set; }
    public float Scale { get; set; } = 1f;

    public int ColorIndex => MakeColorIndex(Color, Direction);

    public bool IsLong
    {
        get
        {
            var size = Bounds.Size;
            return size.X > 1f || size.Y > 1f || size.Z > 1f;
        }
    }

    public Vector3 InitialRotation => Direction.ToEuler();

    public static short MakeColorIndex(int color, CubeDirection direction) =>
        color != 0 ? (short)(color - 1) : DirectionToStyle(direction);

    public static short DirectionToStyle(CubeDirection direction) => direction switch
    {
        CubeDirection.Back => 2,
        CubeDirection.Up => 4,
        CubeDirection.Down => 5,
        CubeDirection.Right => 1,
        CubeDirection.Left => 3,
        _ => 0,
    };

    public bool IsOppositeDirection(CubeDirection direction) => direction == Direction.Opposite();

    /// <summary>The arrow turned from <paramref name="localToWorld"/>'s space into world space.</summary>
    public Vector3 DirectionFrom(Quaternion localToWorld) => DirectionFrom(localToWorld, Direction);

    public static Vector3 DirectionFrom(Quaternion localToWorld, CubeDirection direction) =>
        Vector3.Transform(direction.ToVector3(), localToWorld);

    /// <summary>
    /// The box swept when the cube flies <paramref name="distance"/> along <paramref name="direction"/>: from its front
    /// face onward, 0.99 of its width across so that neighbours touching its sides are not in the way.
    /// </summary>
    public Bounds CastShadow(CubeDirection direction, float distance)
    {
        var d = direction.ToVector3();
        var a = Vector3.Abs(d);
        var across = Vector3.One - a;
        var center = Bounds.Center + Bounds.Extents * d + d * (distance / 2f);
        var size = Bounds.Size * 0.99f * across + a * distance;
        return new Bounds(center, size / 2f);
    }

    /// <summary>The centre of the face that looks along <paramref name="direction"/>.</summary>
    public Vector3 CastShadowOrigin(CubeDirection direction) => Bounds.Center + Bounds.Extents * direction.ToVector3();

    public bool Contains(Vector3Int position, CoordinateSystem coordinateSystem)
    {
        foreach (var (point, _) in GetAllPositionsWithin())
        {
            if (coordinateSystem.GameFieldToIntPosition(point) == position)
                return true;
        }
        return false;
    }

    /// <summary>The centres of the cells the cube fills, x outermost; only the first is flagged.</summary>
    public IEnumerable<(Vector3 Position, bool First)> GetAllPositionsWithin()
    {
        var bounds = Bounds;
        if ((bounds.Size - Vector3.One).LengthSquared() < 1e-10f)
        {
            yield return (bounds.Center, true);
            yield break;
        }

        var min = bounds.Min + new Vector3(0.5f);
        var max = bounds.Max;
        bool first = true;
        for (float x = min.X; x < max.X; x += 1f)
        {
            for (float y = min.Y; y < max.Y; y += 1f)
            {
                for (float z = min.Z; z < max.Z; z += 1f)
                {
                    yield return (new Vector3(x, y, z), first);
                    first = false;
                }
            }
        }
    }

    public void Reset()
    {
        Id = 0;
        Type = CubeType.Empty;
        Direction = CubeDirection.Undefined;
        Color = 0;
        RemovedFromPlay = false;
        Bounds = default;
        Scale = 1f;
    }

    public override string ToString() => $"{Type} {Id} {Direction}";
}
