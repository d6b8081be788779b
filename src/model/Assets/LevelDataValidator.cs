using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Checks that a level read from a file can be played without faults later.</summary>
public static class LevelDataValidator
{
    /// <summary>
    /// Most cells a level may have: 64³, far above the largest shipped level (12³) and well below what would
    /// exhaust a machine's memory in the dependency graph.
    /// </summary>
    public const int MaxCells = 64 * 64 * 64;

    /// <summary>Most elements other than empty cells a level may have (32³); the shipped levels have at most 1000.</summary>
    public const int MaxBlocks = 32 * 32 * 32;

    /// <summary>
    /// Largest starting scale of a figure: beyond it the figure fills the view many times over and cannot be seen
    /// whole; the shipped levels use at most 1.
    /// </summary>
    public const float MaxScale = 10f;

    /// <summary>The longest level id: the shipped ones are a few characters.</summary>
    public const int MaxLevelIdLength = 64;

    /// <summary>The start of every refusal of a level beyond <see cref="MaxCells"/> or <see cref="MaxBlocks"/>.</summary>
    public const string TooLarge = "level too large";

    /// <summary>The cell count of a box of <paramref name="size"/>, or null when it is beyond <see cref="MaxCells"/>.</summary>
    public static int? CellCount(Vector3Int size)
    {
        long count = (long)Math.Max(size.X, 0) * Math.Max(size.Y, 0);
        if (count > MaxCells)
            return null;
        count *= Math.Max(size.Z, 0);
        return count > MaxCells ? null : (int)count;
    }

    /// <summary>
    /// The first problem of the level, or null. Without <paramref name="requireArrows"/> blocks may lack arrows, as
    /// in a level shape that the generator has still to fill; such a shape is not played, so neither are its walls
    /// held to the blocks it has (the generator may still merge them).
    /// </summary>
    public static LevelDataProblem? Validate(LevelData level, bool requireArrows = true)
    {
        if (string.IsNullOrEmpty(level.LevelId))
            return new("LevelId", "is missing or empty");
        // The id reaches terminals and logs through messages.
        if (level.LevelId.Any(char.IsControl))
            return new("LevelId", "holds a control character");
        // The id is shown and logged whole at every level start.
        if (level.LevelId.Length > MaxLevelIdLength)
            return new("LevelId", $"is longer than {MaxLevelIdLength} characters");
        var size = level.Size;
        if (size.X < 1 || size.Y < 1 || size.Z < 1)
            return new("Size", $"must be at least 1 on every axis, not {size}");
        if (CellCount(size) is null)
            return new("Size", $"{TooLarge}: {size} is more than {MaxCells} cells");
        if (CheckNumbers(level) is { } numberProblem)
            return numberProblem;

        if (level.Cubes.Cells is null)
            return new("Cubes", "is missing");
        if (CheckVolume(level, level.Cubes, "Cubes") is { } cubesProblem)
            return cubesProblem;
        if (level.UserDirections.Cells is not null && CheckVolume(level, level.UserDirections, "UserDirections") is { } directionsProblem)
            return directionsProblem;
        if (level.Subareas.Cells is not null && CheckVolume(level, level.Subareas, "Subareas") is { } subareasProblem)
            return subareasProblem;

        if (level.Cubes.Cells.Count(c => c.Type != CubeType.Empty) > MaxBlocks)
            return new("Cubes", $"{TooLarge}: more than {MaxBlocks} elements");
        if (CheckCells(level, requireArrows) is { } cellProblem)
            return cellProblem;
        if (CheckMerges(level, requireArrows) is { } mergeProblem)
            return mergeProblem;
        if (CheckTemporaryWalls(level, requireArrows) is { } wallProblem)
            return wallProblem;
        if (CheckSubareaSettings(level) is { } settingsProblem)
            return settingsProblem;
        return null;
    }

    private static LevelDataProblem? CheckNumbers(LevelData level)
    {
        // A number too large for a float reads as infinite; it would play oddly and could never be written back.
        foreach (var (field, value) in new[] { ("Scale", level.Scale), ("ReviveOfferMultiplier", level.ReviveOfferMultiplier), ("Difficulty", level.Difficulty) })
            if (!float.IsFinite(value))
                return new(field, "is not a finite number");
        if (!(level.Scale > 0f) || level.Scale > MaxScale)
            return new("Scale", $"must be above 0 and at most {MaxScale}, not {level.Scale.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        if (!float.IsFinite(level.Rotation.X) || !float.IsFinite(level.Rotation.Y) || !float.IsFinite(level.Rotation.Z))
            return new("Rotation", "is not finite");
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

    private static LevelDataProblem? CheckMerges(LevelData level, bool requireArrows)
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
            var head = level.Cubes[merge.Min];
            foreach (var p in merge.Positions())
            {
                var data = level.Cubes[p];
                // A merge is one long block; in a shape the generator has yet to choose its arrow.
                if (data.Type != CubeType.Block || (requireArrows && data.Direction != head.Direction))
                    return new($"Merges[{i}]", $"the box {merge} covers {p}, which is not a block with the arrow of its first cell");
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

    /// <summary>
    /// The problem of a level's move budget, the sum over its stages, or null. A budget of 0 ends the level before
    /// its first tap; one beyond 32 bits would wrap in play. A negative sum is unlimited.
    /// </summary>
    public static LevelDataProblem? CheckMoveBudget(IEnumerable<int> stageBudgets)
    {
        ArgumentNullException.ThrowIfNull(stageBudgets);
        long sum = stageBudgets.Sum(b => (long)b);
        if (sum == 0)
            return new("MaxMoves", "the level's move budget (the sum over its stages) is 0: not a single tap could be made");
        if (sum is > int.MaxValue or < int.MinValue)
            return new("MaxMoves", $"the level's move budget (the sum over its stages) is {sum}, beyond 32 bits");
        return null;
    }

    private static LevelDataProblem? CheckTemporaryWalls(LevelData level, bool forPlay)
    {
        if (level.TemporaryWalls is null)
            return null;
        HashSet<int>? elementIds = null;
        int? blocks = null;
        for (int w = 0; w < level.TemporaryWalls.Count; w++)
        {
            var wall = level.TemporaryWalls[w];
            if (wall is null)
                return new($"TemporaryWalls[{w}]", "is null");
            if (wall.Positions is null)
                return new($"TemporaryWalls[{w}].Positions", "is missing");
            // The banner is fitted to the elements of this area, cell by cell: it must lie in the grid.
            var area = wall.ConditionBannerArea;
            if (area.Size.X < 0 || area.Size.Y < 0 || area.Size.Z < 0 || area.Min.X < 0 || area.Min.Y < 0 || area.Min.Z < 0 || !FitsIn(area, level.Size))
                return new($"TemporaryWalls[{w}].ConditionBannerArea", $"the box {area} is not inside the grid of size {level.Size}");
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
            // The wall counts down once per block that leaves play; asking for more than there are, it never breaks.
            blocks ??= forPlay ? level.GetTotalCubes() : null;
            if (blocks is { } count && wall.RemovedBlocksCountToDestroy > count)
                return new($"TemporaryWalls[{w}].RemovedBlocksCountToDestroy",
                    $"needs {wall.RemovedBlocksCountToDestroy} removed blocks but the stage has only {count}: the wall could never break");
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
