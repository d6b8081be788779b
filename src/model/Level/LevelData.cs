/*
 * Holds one level stage as cell grids plus lists of merged boxes, temporary walls and subarea
 * settings, with the queries and edits made on them. EnumerateCubes turns cells and merges into
 * elements with a box and an id, and the cube count is built on it. Resize and Rescale build new
 * volumes and replace the old ones, using Size to decide which grids take part, so Size changes
 * last. Subarea writes go through one helper that first grows the settings list. A volume whose
 * Cells is null stands for an absent grid.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>
/// One authored stage of a level. The fields are the level file's format: their names, types and order are kept.
/// </summary>
public sealed class LevelData
{
    public string LevelId = "";
    public Vector3Int Size;
    /// <summary>Initial Euler angles of the figure; all zero means the default pose.</summary>
    public Vector3 Rotation;
    public float Scale = 1f;
    /// <summary>Move budget of this stage; negative means unlimited.</summary>
    public int MaxMoves;
    public float ReviveOfferMultiplier = 1f;
    public Volume<CubeData> Cubes;
    /// <summary>Each box is one element spanning its cells, carrying the cell of its minimum corner.</summary>
    public List<CellBox>? Merges;
    public List<TemporaryWallData>? TemporaryWalls;
    public string? MeshGuid;
    /// <summary>Generator seed of subarea 0 when <see cref="SubareaSettings"/> has no entry for it.</summary>
    public int Seed;
    public int VoxelResolution;
    public float Difficulty;
    /// <summary>Arrows fixed by the author for the generator.</summary>
    public Volume<CubeDirection> UserDirections;
    public Volume<CubeSubareaData> Subareas;
    /// <summary>Indexed by subarea id.</summary>
    public List<SubareaSettings>? SubareaSettings;

    [JsonIgnore]
    public int TemporaryWallsCount => TemporaryWalls?.Count ?? 0;

    /// <summary>
    /// Reads entry 0 of the settings list and falls back to Seed. Setting it writes the list entry,
    /// creating it if needed, and leaves Seed unchanged; from then on the entry takes precedence.
    /// </summary>
    [JsonIgnore]
    public int DefaultSeed
    {
        get => GetSubareaSeed(0);
        set => SetSubareaSeed(0, value);
    }

    /// <summary>
    /// Every element of the stage, lazily: merged elements first in list order, then single cells in flat order.
    /// An element's id is the flat index of its minimum corner cell.
    /// </summary>
    public IEnumerable<(CubeData Data, Bounds Bounds, int Id)> EnumerateCubes(bool blocksOnly)
    {
        var cubes = Cubes;
        // Indexed below with flat indices of Cubes, which agree as long as Cubes has this Size and
        // a zero offset.
        var visited = new Volume<bool>(Size, Vector3Int.Zero);
        if (Merges is not null)
        {
            foreach (var merge in Merges)
            {
                var data = cubes[merge.Min];
                int id = cubes.PositionToIndex(merge.Min);
                if (!Counts(data, blocksOnly))
                    continue;
                var size = merge.Size.ToVector3();
                // Cells are centred on whole coordinates, hence the half-cell shift. A merge at x
                // 2 of size 3 covers cells 2, 3 and 4: its centre is 2 + 1.5 - 0.5 = 3 and its
                // half size 1.5, so it spans 1.5 to 4.5.
                yield return (data, new Bounds(merge.Min.ToVector3() + size / 2f - new Vector3(0.5f), size / 2f), id);
                // Runs only when the caller asks for the next element, and keeps the second pass
                // from reporting the merged cells again.
                visited.FillBounds(true, merge);
            }
        }
        foreach (var (data, index, position) in cubes.CellsWithPositions)
        {
            if (!Counts(data, blocksOnly) || visited[index])
                continue;
            yield return (data, new Bounds(position.ToVector3(), new Vector3(0.5f)), index);
        }
    }

    /// <summary>
    /// With blocksOnly the type must be exactly Block, so ExplosiveBlock does not count.
    /// </summary>
    private static bool Counts(CubeData data, bool blocksOnly) =>
        data.Type != CubeType.Empty && (!blocksOnly || data.Type == CubeType.Block);

    /// <summary>The blocks of the stage, a merged block counted once.</summary>
    public int GetTotalCubes() => EnumerateCubes(true).Count();

    /// <summary>
    /// Gives the cell's own flat index. That equals the id from EnumerateCubes for a single cell or
    /// a merge's minimum corner, but not for the other cells of a merge. A position outside the
    /// grid throws.
    /// </summary>
    public int GetIdOfCube(Vector3Int position) => Cubes.PositionToIndex(position);

    public bool HasLongCubes()
    {
        if (Merges is null)
            return false;
        // The minimum corner's cell speaks for the whole box, and a merge of just one cell is not
        // long.
        foreach (var merge in Merges)
            if (Cubes[merge.Min].Type == CubeType.Block && merge.Size != Vector3Int.One)
                return true;
        return false;
    }

    /// <summary>
    /// An entry in the list wins, even when its seed is 0. Without one, subarea 0 uses Seed and
    /// other ids give 0.
    /// </summary>
    public int GetSubareaSeed(short subarea)
    {
        if (SubareaSettings is not null && subarea >= 0 && subarea < SubareaSettings.Count)
            return SubareaSettings[subarea].Seed;
        return subarea == 0 ? Seed : 0;
    }

    /// <summary>
    /// An id past the end of the list, or a missing list, gives the default settings.
    /// </summary>
    public SubareaSettings GetSubareaSettings(short subarea) =>
        SubareaSettings is not null && subarea < SubareaSettings.Count ? SubareaSettings[subarea] : default;

    public void SetSubareaSeed(short subarea, int seed)
    {
        var settings = UpdateSubareaSettingsCapacity(subarea);
        settings[subarea] = settings[subarea] with { Seed = seed };
    }

    public void SetSubareaSettings(short subarea, SubareaSettings settings) =>
        UpdateSubareaSettingsCapacity(subarea)[subarea] = settings;

    /// <summary>
    /// Creates the list if needed and pads it with default entries until the id is a valid index:
    /// id 3 on a missing list gives four entries. A negative id throws before anything changes.
    /// </summary>
    private List<SubareaSettings> UpdateSubareaSettingsCapacity(short subarea)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(subarea);
        SubareaSettings ??= [];
        while (SubareaSettings.Count < subarea + 1)
            SubareaSettings.Add(default);
        return SubareaSettings;
    }

    /// <summary>
    /// Cells never assigned hold id 0, so they count towards subarea 0.
    /// </summary>
    public int SubareaCellCount(int subarea)
    {
        if (Subareas.Cells is null)
            return 0;
        int count = 0;
        foreach (var cell in Subareas.Cells)
            if (cell.Subarea == subarea)
                count++;
        return count;
    }

    /// <summary>
    /// Tells whether a grid is present and matches the stage's current Size; grids that fail this
    /// are left alone by Resize and Rescale.
    /// </summary>
    public bool IsValidVolume<TCell>(Volume<TCell> volume) =>
        volume.Size == Size && volume.Cells is not null && volume.Cells.Length == Size.X * Size.Y * Size.Z;

    /// <summary>False when some block has no arrow.</summary>
    public bool IsValid()
    {
        // An absent grid has no block that could lack an arrow.
        if (Cubes.Cells is null)
            return true;
        foreach (var cell in Cubes.Cells)
            if (cell.Type == CubeType.Block && cell.Direction == CubeDirection.Undefined)
                return false;
        return true;
    }

    /// <summary>
    /// Volumes and lists get their own storage, so edits to the cells or lists of the copy do not
    /// reach this stage. A field added to the class must be added here too, or the copy keeps its
    /// default.
    /// </summary>
    public LevelData Clone() => new()
    {
        LevelId = LevelId,
        Size = Size,
        Rotation = Rotation,
        Scale = Scale,
        MaxMoves = MaxMoves,
        ReviveOfferMultiplier = ReviveOfferMultiplier,
        Cubes = Cubes.Clone(),
        Merges = Merges is null ? null : [.. Merges],
        TemporaryWalls = TemporaryWalls?.Select(TemporaryWallData.Clone).ToList(),
        MeshGuid = MeshGuid,
        Seed = Seed,
        VoxelResolution = VoxelResolution,
        Difficulty = Difficulty,
        UserDirections = UserDirections.Clone(),
        Subareas = Subareas.Clone(),
        SubareaSettings = SubareaSettings is null ? null : [.. SubareaSettings],
    };

    /// <summary>Changes the grid size, moving every cell by <paramref name="copyOffset"/>; cells pushed out are dropped.</summary>
    public void Resize(Vector3Int newSize, Vector3Int copyOffset)
    {
        if (IsValidVolume(Cubes))
            Cubes = Resized(Cubes, newSize, copyOffset);
        if (IsValidVolume(UserDirections))
            UserDirections = Resized(UserDirections, newSize, copyOffset);
        if (IsValidVolume(Subareas))
            Subareas = Resized(Subareas, newSize, copyOffset);
        // Must come last, since the checks above compare each grid with the old Size.
        Size = newSize;
    }

    private static Volume<TCell> Resized<TCell>(Volume<TCell> old, Vector3Int newSize, Vector3Int copyOffset)
    {
        var resized = new Volume<TCell>(newSize, Vector3Int.Zero);
        foreach (var (_, index, position) in resized.CellsWithPositions)
        {
            // Works back from each new cell to its source. With an offset of 1 on x, new cell 1
            // takes old cell 0, while new cell 0 would need cell -1 and keeps its default value.
            var from = position - copyOffset;
            if (old.IsInBounds(from))
                resized[index] = old[from];
        }
        return resized;
    }

    /// <summary>Stretches or shrinks the grid to <paramref name="newSize"/> by nearest lower cell.</summary>
    public void Rescale(Vector3Int newSize)
    {
        if (IsValidVolume(Cubes))
            Cubes = Rescaled(Cubes, Size, newSize);
        if (IsValidVolume(UserDirections))
            UserDirections = Rescaled(UserDirections, Size, newSize);
        if (IsValidVolume(Subareas))
            Subareas = Rescaled(Subareas, Size, newSize);
        // Set last because both the checks and the scaling ratios above need the old Size.
        Size = newSize;
    }

    /// <summary>
    /// Uses the same source mapping as Rescale without changing the stage. The whole cell is
    /// compared, so a cell of type Empty that carries an arrow or a style still counts.
    /// </summary>
    public int CalculateCubeCountAfterRescale(Vector3Int newSize)
    {
        int count = 0;
        foreach (var p in new CellBox(Vector3Int.Zero, newSize).Positions())
            if (Cubes[RescaledSource(Size, newSize, p)] != CubeData.Empty)
                count++;
        return count;
    }

    private static Volume<TCell> Rescaled<TCell>(Volume<TCell> old, Vector3Int oldSize, Vector3Int newSize)
    {
        var rescaled = new Volume<TCell>(newSize, Vector3Int.Zero);
        foreach (var (_, index, position) in rescaled.CellsWithPositions)
            rescaled[index] = old[RescaledSource(oldSize, newSize, position)];
        return rescaled;
    }

    /// <summary>
    /// Scales each coordinate by old size over new size and rounds down. Going from 4 to 2 cells
    /// reads old cells 0 and 2; going from 2 to 4 reads 0, 0, 1, 1.
    /// </summary>
    private static Vector3Int RescaledSource(Vector3Int oldSize, Vector3Int newSize, Vector3Int p)
    {
        float rx = (float)oldSize.X / newSize.X, ry = (float)oldSize.Y / newSize.Y, rz = (float)oldSize.Z / newSize.Z;
        return new Vector3Int((int)MathF.Floor(rx * p.X), (int)MathF.Floor(ry * p.Y), (int)MathF.Floor(rz * p.Z));
    }

    /// <summary>
    /// Adds the position to the first wall, creating the list, the wall and its positions as
    /// needed. A position already there is not added twice.
    /// </summary>
    public void AddToDefaultTemporaryWall(Vector3Int position)
    {
        TemporaryWalls ??= [];
        if (TemporaryWalls.Count == 0)
            TemporaryWalls.Add(TemporaryWallData.CreateEmpty());
        var wall = TemporaryWalls[0];
        wall.Positions ??= [];
        if (!wall.Positions.Contains(position))
            wall.Positions.Add(position);
    }
}
