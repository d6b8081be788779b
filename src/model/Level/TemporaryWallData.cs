using System.Numerics;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>One authored temporary wall of a stage.</summary>
public sealed class TemporaryWallData
{
    public List<Vector3Int> Positions = [];
    /// <summary>Where the wall's counter banner stands.</summary>
    public CellBox ConditionBannerArea;
    /// <summary>Euler angles of the banner, in degrees.</summary>
    public Vector3 BannerRotation;
    /// <summary>Blocks the player must remove before the wall breaks.</summary>
    public int RemovedBlocksCountToDestroy;
    /// <summary>An authoring value; in play it only enters the wall's id.</summary>
    public int RequieredLookingAtWallBlocksCount;

    public static TemporaryWallData CreateEmpty() => new();

    public static TemporaryWallData Clone(TemporaryWallData data) => new()
    {
        Positions = data.Positions is null ? null! : [.. data.Positions],
        ConditionBannerArea = data.ConditionBannerArea,
        BannerRotation = data.BannerRotation,
        RemovedBlocksCountToDestroy = data.RemovedBlocksCountToDestroy,
        RequieredLookingAtWallBlocksCount = data.RequieredLookingAtWallBlocksCount,
    };

    public bool IsAnyPointsFilled() => Positions is { Count: > 0 };

    public void Shift(Vector3Int offset)
    {
        if (Positions is not null)
            for (int i = 0; i < Positions.Count; i++)
                Positions[i] += offset;
        ConditionBannerArea = ConditionBannerArea with { Min = ConditionBannerArea.Min + offset };
    }

    /// <summary>
    /// The wall's id for the whole level. Saved games name walls by it, so the formula may never change.
    /// </summary>
    public int GenerateIdByContent()
    {
        unchecked
        {
            int h = 17;
            if (Positions is not null)
                foreach (var p in Positions)
                    h = ((h * 31 + p.X) * 31 + p.Y) * 31 + p.Z;
            var a = ConditionBannerArea;
            h = ((h * 31 + a.Min.X) * 31 + a.Min.Y) * 31 + a.Min.Z;
            h = ((h * 31 + a.Size.X) * 31 + a.Size.Y) * 31 + a.Size.Z;
            h = ((h * 31 + (int)BannerRotation.X) * 31 + (int)BannerRotation.Y) * 31 + (int)BannerRotation.Z;
            h = h * 31 + RemovedBlocksCountToDestroy;
            h = h * 31 + RequieredLookingAtWallBlocksCount;
            return h;
        }
    }
}
