using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// Which elements the player can see now: an element counts when a sample point near a corner of one of its cells
/// has a free line to the camera through the grid and lies inside the camera's view. Made for one question; it
/// keeps nothing between runs.
/// </summary>
public sealed class CubesOcclusionCuller
{
    public const float CORNER_ERROR = 0.2f;

    /// <summary>The corners of a unit cell pulled in by <see cref="CORNER_ERROR"/>, x fastest.</summary>
    public static readonly Vector3[] AllOffsetsToCellCorners = MakeCornerOffsets();

    private readonly IGameModel _gameModel;
    private readonly List<CandidateData> _candidates = [];
    private readonly Camera _camera;
    private readonly IGameField _field;
    private readonly Volume<CellData> _map;
    private Ray _cameraRay;

    public CubesOcclusionCuller(IGameModel gameModel, IGameField field)
    {
        _gameModel = gameModel ?? throw new ArgumentNullException(nameof(gameModel));
        _field = field ?? throw new ArgumentNullException(nameof(field));
        _camera = field.Camera;

        // The level's box rounded out to whole cells, plus one free cell on every side.
        var bounds = gameModel.CoordinateSystem.LevelBounds;
        var min = Vector3Int.FloorToInt(bounds.Min);
        var max = new Vector3Int((int)MathF.Ceiling(bounds.Max.X), (int)MathF.Ceiling(bounds.Max.Y), (int)MathF.Ceiling(bounds.Max.Z));
        var offset = min - Vector3Int.One;
        _map = new Volume<CellData>(max + Vector3Int.One - offset, offset);
    }

    public SearchResult Result { get; private set; } = new([]);

    public IReadOnlyList<CandidateData> Candidates => _candidates;

    public void CalculateVisibleCubes()
    {
        _cameraRay = _field.GetCameraRayInModelSpace();
        _candidates.Clear();
        Voxelise();

        var size = _map.Size;
        var offset = _map.Offset;
        for (int z = 0; z < size.Z; z++)
        {
            for (int y = 0; y < size.Y; y++)
            {
                for (int x = 0; x < size.X; x++)
                {
                    var position = new Vector3Int(x, y, z) + offset;
                    var cell = _map[position];
                    if (!cell.IsOccupied || !IsVisible(position) || !InCameraRect(position))
                        continue;
                    _candidates.Add(new CandidateData(position, cell.Index));
                }
            }
        }

        var visible = new List<int>(_candidates.Count);
        foreach (var candidate in _candidates)
            visible.Add(candidate.Index);
        Result = new SearchResult(visible);
    }

    private void Voxelise()
    {
        _map.Fill(default);
        var coordinates = _gameModel.CoordinateSystem;
        foreach (var cube in _gameModel.State.CurrentModels)
        {
            if (cube.RemovedFromPlay)
                continue;
            foreach (var (point, _) in cube.GetAllPositionsWithin())
            {
                var cell = coordinates.GameFieldToIntPosition(point);
                if (_map.IsInBounds(cell))
                    _map[cell] = new CellData(cube.Id);
            }
        }
    }

    private bool IsVisible(Vector3Int cell)
    {
        var camera = _cameraRay.Origin;
        var centre = cell.ToVector3() + new Vector3(0.5f);
        foreach (var corner in AllOffsetsToCellCorners)
        {
            var sample = centre + corner;
            var toCamera = camera - sample;
            float length = toCamera.Length();
            var direction = length > 1e-5f ? toCamera / length : Vector3.Zero;
            if (DdaRaycast<CellData>.Cast(_map, sample, direction, default(DdaRaycastTester), cell) is null)
                return true;
        }
        return false;
    }

    private bool InCameraRect(Vector3Int cell)
    {
        var holder = _field.LevelHolder;
        var centre = _gameModel.CoordinateSystem.IntPositionToGameField(cell) + new Vector3(0.5f);
        float width = _camera.PixelWidth, height = _camera.PixelHeight;
        foreach (var corner in AllOffsetsToCellCorners)
        {
            var screen = _camera.WorldToScreenPoint(holder.TransformPoint(centre + corner));
            float u = screen.X / width, v = screen.Y / height;
            if (u is >= 0f and <= 1f && v is >= 0f and <= 1f)
                return true;
        }
        return false;
    }

    private static Vector3[] MakeCornerOffsets()
    {
        float d = 0.5f - CORNER_ERROR;
        var offsets = new Vector3[8];
        for (int i = 0; i < 8; i++)
            offsets[i] = new Vector3((i & 1) == 0 ? -d : d, (i & 4) == 0 ? -d : d, (i & 2) == 0 ? -d : d);
        return offsets;
    }

    /// <summary>One cell of the map: occupied by the element with <see cref="Index"/>, or empty.</summary>
    public readonly struct CellData(int index)
    {
        public const byte OCCUPIED_CELL_MASK = 16;

        private readonly byte _data = OCCUPIED_CELL_MASK;

        public int Index { get; } = index;

        public bool IsOccupied => _data != 0;
    }

    /// <summary>A visible cell and the element in it.</summary>
    public sealed record CandidateData(Vector3Int Position, int Index);

    /// <summary>The ids of the visible cells' elements, once per visible cell.</summary>
    public readonly record struct SearchResult(IReadOnlyList<int> VisibleBlocksId);

    private readonly struct DdaRaycastTester : DdaRaycast<CellData>.ITester
    {
        public bool TestHit(CellData value) => value.IsOccupied;
    }
}
