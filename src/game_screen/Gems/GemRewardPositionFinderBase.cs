using System.Globalization;
using System.Numerics;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// The search shared by the gem finders: the level laid out on a grid one free layer wider than the level on every
/// side, a list of candidate cells from the finder, and a random pick among the best of them.
/// </summary>
public abstract class GemRewardPositionFinderBase : IGemRewardPositionFinder
{
    private static readonly Vector3Int[] Neighbours =
        [new(0, 0, 1), new(0, 0, -1), new(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0)];

    private readonly GameFieldFactory _gameFieldFactory;

    protected GemRewardPositionFinderBase(GameField field, IGameModel gameModel, GameFieldFactory gameFieldFactory, EngineRandom random)
    {
        Field = field ?? throw new ArgumentNullException(nameof(field));
        GameModel = gameModel ?? throw new ArgumentNullException(nameof(gameModel));
        _gameFieldFactory = gameFieldFactory ?? throw new ArgumentNullException(nameof(gameFieldFactory));
        Random = random ?? throw new ArgumentNullException(nameof(random));
        var size = gameModel.CoordinateSystem.LevelSize;
        var min = new Vector3Int(Low(size.X), Low(size.Y), Low(size.Z));
        var max = new Vector3Int(High(size.X), High(size.Y), High(size.Z));
        Map = new Volume<CellData>(max - min + Vector3Int.One, min);
    }

    protected GameField Field { get; }

    protected IGameModel GameModel { get; }

    protected EngineRandom Random { get; }

    protected Camera Camera => Field.Camera;

    public Volume<CellData> Map { get; }

    public List<CandidateData> Candidates { get; } = [];

    /// <summary>Where the camera stands, in the map's own units (cell p covers [p, p + 1)).</summary>
    protected Vector3 CameraOrigin { get; private set; }

    public virtual Vector3Int? FindPosition()
    {
        var ray = Field.GetCameraRayInModelSpace();
        CameraOrigin = ToMapSpace(ray.Origin);
        Candidates.Clear();
        VoxelizeModel();
        GenerateCandidates();
        return FindBestCandidate();
    }

    protected abstract void GenerateCandidates();

    protected virtual CandidateData GenerateCandidate(Vector3Int position, bool isBlock, bool isLong) => new(position, isBlock, isLong);

    protected virtual Vector3Int? FindBestCandidate()
    {
        if (Candidates.Count == 0)
            return null;
        var inRect = Candidates.Where(InCameraRect).ToList();
        var pick = inRect.Where(c => HasBlockNeighbour(c.Position)).RandomOrDefault(Random)
            ?? inRect.RandomOrDefault(Random)
            ?? Candidates.RandomOrDefault(Random);
        return pick!.Position;
    }

    /// <summary>Puts a reward gem in <paramref name="cell"/>, on the field and in the level, and returns its view.</summary>
    public IGameElementView? CreateGemElement(Vector3Int cell)
    {
        var centre = GameModel.CoordinateSystem.IntPositionToGameField(cell);
        var gem = new GemModel(10000 + Random.Range(0, 100000), 1, new Bounds(centre, new Vector3(0.5f)));
        _gameFieldFactory.SpawnElement(gem, Field, animated: false);
        GameModel.State.AddGem(gem);
        return Field.TryFindView(gem, out var view) ? view : null;
    }

    /// <summary>Names every candidate in the log, then puts a gem on each, to see where a search would go.</summary>
    public void DebugShowCandidates()
    {
        foreach (var candidate in Candidates)
            DevLog.Debug(GameplayLog.Category, $"gem candidate {Describe(candidate.Position)} block {candidate.IsBlock} long {candidate.IsLongBlock}");
        foreach (var candidate in Candidates.ToList())
            CreateGemElement(candidate.Position);
    }

    /// <summary>Names every occupied cell of the map in the log.</summary>
    public void DebugMap()
    {
        foreach (var (cell, data) in Cells())
        {
            if (data.Occupied)
                DevLog.Debug(GameplayLog.Category, $"gem map {Describe(cell)} {(data.HasGarbage ? "garbage" : "block")}");
        }
    }

    /// <summary>Every cell of the map with its data, x fastest, then y, then z.</summary>
    protected IEnumerable<(Vector3Int Cell, CellData Data)> Cells()
    {
        var min = Map.Offset;
        var size = Map.Size;
        for (int z = 0; z < size.Z; z++)
        {
            for (int y = 0; y < size.Y; y++)
            {
                for (int x = 0; x < size.X; x++)
                {
                    var cell = min + new Vector3Int(x, y, z);
                    yield return (cell, Map[cell]);
                }
            }
        }
    }

    protected bool HasOccupiedNeighbors(Vector3Int cell) => Neighbours.Any(n => At(cell + n).Occupied);

    protected bool HasBlockNeighbour(Vector3Int cell) => Neighbours.Any(n => At(cell + n).IsBlock);

    protected bool InCameraRect(CandidateData candidate)
    {
        var screen = Camera.WorldToScreenPoint(Field.TransformCoordinate(candidate.Position));
        return screen.X >= 0f && screen.X <= Camera.PixelWidth && screen.Y >= 0f && screen.Y <= Camera.PixelHeight;
    }

    /// <summary>The direction from a point of the map to the camera, of unit length; zero when the two meet.</summary>
    protected Vector3 TowardsCamera(Vector3 from)
    {
        var direction = CameraOrigin - from;
        return direction.Length() > 0.00001f ? Vector3.Normalize(direction) : Vector3.Zero;
    }

    private CellData At(Vector3Int cell) => Map.IsInBounds(cell) ? Map[cell] : default;

    private void VoxelizeModel()
    {
        Map.Fill(default);
        var coordinates = GameModel.CoordinateSystem;
        foreach (var element in GameModel.State.CurrentModels)
        {
            if (element.RemovedFromPlay)
                continue;
            var size = element.Bounds.Size;
            bool isLong = size.X > 1.001f || size.Y > 1.001f || size.Z > 1.001f;
            var data = element.Type == CubeType.Block
                ? new CellData(isBlock: true, isPossiblePlace: true, hasGarbage: false, isLong: isLong)
                : new CellData(isBlock: false, isPossiblePlace: false, hasGarbage: true, isLong: false);
            foreach (var (position, _) in element.GetAllPositionsWithin())
            {
                var cell = coordinates.GameFieldToIntPosition(position);
                if (Map.IsInBounds(cell))
                    Map[cell] = data;
            }
        }
    }

    // Integer cell p has its centre at the field point shift + p and at the map point p + 0.5.
    private Vector3 ToMapSpace(Vector3 fieldPoint) => fieldPoint - GameModel.CoordinateSystem.ShiftForInts + new Vector3(0.5f);

    private static int Low(int size) => (int)MathF.Floor(-size / 2f) - 1;

    private static int High(int size) => (int)MathF.Ceiling(size / 2f);

    private static string Describe(Vector3Int cell) =>
        string.Create(CultureInfo.InvariantCulture, $"({cell.X}, {cell.Y}, {cell.Z})");
}
