using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Operations on direction sets; each visits Forward, Back, Up, Down, Right, Left in this order.</summary>
public static class CubeDirectionMaskExtensions
{
    private static readonly CubeDirection[] FixedOrder =
    [
        CubeDirection.Forward, CubeDirection.Back, CubeDirection.Up,
        CubeDirection.Down, CubeDirection.Right, CubeDirection.Left,
    ];

    /// <summary>The direction when the mask holds exactly one; null otherwise.</summary>
    public static CubeDirection? AsSingleDirection(this CubeDirectionMask mask) => mask switch
    {
        CubeDirectionMask.Forward => CubeDirection.Forward,
        CubeDirectionMask.Back => CubeDirection.Back,
        CubeDirectionMask.Up => CubeDirection.Up,
        CubeDirectionMask.Down => CubeDirection.Down,
        CubeDirectionMask.Right => CubeDirection.Right,
        CubeDirectionMask.Left => CubeDirection.Left,
        _ => null,
    };

    /// <summary>Writes the mask's directions from index 0 and returns how many; six entries always suffice.</summary>
    public static int FillDirections(this CubeDirectionMask mask, Span<CubeDirection> directions)
    {
        int count = 0;
        foreach (var d in FixedOrder)
            if ((mask & d.ToDirectionMask()) != 0)
                directions[count++] = d;
        return count;
    }

    /// <summary>
    /// One of the mask's directions, or Undefined for an empty mask. Exactly one draw is taken either way: generated
    /// levels depend on the number of draws.
    /// </summary>
    public static CubeDirection GetRandomDirection(this CubeDirectionMask mask, EngineRandom random)
    {
        Span<CubeDirection> buffer = stackalloc CubeDirection[6];
        buffer.Clear();
        int count = mask.FillDirections(buffer);
        return buffer[random.Range(0, count)];
    }

    public static IEnumerable<CubeDirection> EnumerateDirections(this CubeDirectionMask mask)
    {
        foreach (var d in FixedOrder)
            if ((mask & d.ToDirectionMask()) != 0)
                yield return d;
    }
}
