using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Checks that a level read from a file can be played without faults later.</summary>
public static class LevelDataValidator
{
    /// <summary>
    /// The first problem of the level, or null. Without <paramref name="requireArrows"/> blocks may lack arrows, as
    /// in a level shape that the generator has still to fill.
    /// </summary>
    public static LevelDataProblem? Validate(LevelData level, bool requireArrows = true)
    {
        if (string.IsNullOrEmpty(level.LevelId))
            return new("LevelId", "is missing or empty");
        var size = level.Size;
        if (size.X < 1 || size.Y < 1 || size.Z < 1)
            return new("Size", $"must be at least 1 on every axis, not {size}");

        if (level.Cubes.Cells is null)
            return new("Cubes", "is missing");
        if (CheckVolume(level, level.Cubes, "Cubes") is { } cubesProblem)
            return cubesProblem;
        if (level.UserDirections.Cells is not null && CheckVolume(level, level.UserDirections, "UserDirections") is { } directionsProblem)
            return directionsProblem;
        if (level.Subareas.Cells is not null && CheckVolume(level, level.Subareas, "Subareas") is { } subareasProblem)
            return subareasProblem;

        if (CheckCells(level, requireArrows) is { } cellProblem)
            return cellProblem;
        if (CheckMerges(level) is { } mergeProblem)
            return mergeProblem;
        if (CheckTemporaryWalls(level) is { } wallProblem)
            return wallProblem;
        if (CheckSubareaSettings(level) is { } settingsProblem)
            return settingsProblem;
        return null;
    }

    private static LevelDataProblem? CheckVolume<T>(LevelData level, Volume<T> volume, string field)
    {
        if (volume.Size != level.Size)
            return new(field + ".Size", $"is {volume.Size} but the level's Size is {level.Size}");
        if (volume.Offset != Vector3Int.Zero)
            return new(field + ".Offset", $"must be (0, 0, 0), not {volume.Offset}");
        if (volume.Cells.Length != level.Size.Volume)
            return new(field + ".Cells", $"has {volume.Cells.Length} entries, not {level.Size.Volume}");
        return null;
    }

    private static LevelDataProblem? CheckCells(LevelData level, bool requireArrows)
    {
        var cubes = level.Cubes;
        for (int i = 0; i < cubes.Length; i++)
        {
            var cell = cubes[i];
            if (cell.Type > CubeType.ExplosiveBlock)
                return new($"Cubes.Cells[{i}]", $"{(int)cell.Type} is not a cube type");
            if (cell.Direction > CubeDirection.Left)
                return new($"Cubes.Cells[{i}]", $"{(int)cell.Direction} is not a direction");
            if (requireArrows && cell.Type == CubeType.Block && cell.Direction == CubeDirection.Undefined)
                return new($"Cubes.Cells[{i}]", $"the block at {cubes.IndexToPosition(i)} has no arrow");
        }
        if (level.UserDirections.Cells is { } directions)
            for (int i = 0; i < directions.Length; i++)
                if (directions[i] > CubeDirection.Left)
                    return new($"UserDirections.Cells[{i}]", $"{(int)directions[i]} is not a direction");
        return null;
    }

    private static LevelDataProblem? CheckMerges(LevelData level)
    {
        if (level.Merges is null)
            return null;
        var grid = new CellBox(Vector3Int.Zero, level.Size);
        // Which merge owns each cell, plus one; 0 for none.
        var owner = new Volume<int>(level.Size, Vector3Int.Zero);
        for (int i = 0; i < level.Merges.Count; i++)
        {
            var merge = level.Merges[i];
            if (merge.Size.X < 1 || merge.Size.Y < 1 || merge.Size.Z < 1)
                return new($"Merges[{i}].Size", $"must be at least 1 on every axis, not {merge.Size}");
            if (!grid.Contains(merge.Min) || !FitsIn(merge, level.Size))
                return new($"Merges[{i}]", $"the box {merge} reaches outside the grid of size {level.Size}");
            foreach (var p in merge.Positions())
            {
                ref int cell = ref owner[p];
                if (cell != 0)
                    return new($"Merges[{i}]", $"the box {merge} overlaps Merges[{cell - 1}] at {p}");
                cell = i + 1;
            }
        }
        return null;
    }

    private static bool FitsIn(CellBox box, Vector3Int size) =>
        (long)box.Min.X + box.Size.X <= size.X && (long)box.Min.Y + box.Size.Y <= size.Y && (long)box.Min.Z + box.Size.Z <= size.Z;

    private static LevelDataProblem? CheckTemporaryWalls(LevelData level)
    {
        if (level.TemporaryWalls is null)
            return null;
        HashSet<int>? elementIds = null;
        for (int w = 0; w < level.TemporaryWalls.Count; w++)
        {
            var wall = level.TemporaryWalls[w];
            if (wall is null)
                return new($"TemporaryWalls[{w}]", "is null");
            if (wall.Positions is null)
                return new($"TemporaryWalls[{w}].Positions", "is missing");
            for (int k = 0; k < wall.Positions.Count; k++)
            {
                var p = wall.Positions[k];
                string field = $"TemporaryWalls[{w}].Positions[{k}]";
                if (!level.Cubes.IsInBounds(p))
                    return new(field, $"{p} is outside the grid of size {level.Size}");
                elementIds ??= level.EnumerateCubes(false).Select(c => c.Id).ToHashSet();
                if (!elementIds.Contains(level.Cubes.PositionToIndex(p)))
                    return new(field, $"{p} holds no element: the cell is empty or inside a merged block");
            }
        }
        return null;
    }

    private static LevelDataProblem? CheckSubareaSettings(LevelData level)
    {
        if (level.SubareaSettings is null)
            return null;
        for (int i = 0; i < level.SubareaSettings.Count; i++)
            if (!Enum.IsDefined(level.SubareaSettings[i].Version))
                return new($"SubareaSettings[{i}].Version", $"{(int)level.SubareaSettings[i].Version} is not a generator version");
        return null;
    }
}
