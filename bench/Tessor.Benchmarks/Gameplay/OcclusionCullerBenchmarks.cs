/*
 * Times the occlusion culler on a solid level against a plain walk over the same cubes. For each
 * pose, the setup builds a model and a stub field whose camera stands off one corner; both
 * benchmarks then only read these two, and the cleanup disposes the model. The private classes
 * supply just enough of the game's interfaces to build the model and to give the culler a camera.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Benchmarks.Gameplay;

/// <summary>
/// One visibility question on a full 20×20×20 level, from each of the eight corners around it; the last column is
/// the share of a 60 Hz frame (16.7 ms) it takes. The baseline is one walk over every cube's cells, the least any
/// run must do.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameShareConfig))]
public class OcclusionCullerBenchmarks
{
    private const int Side = 20;

    private GameModel _model = null!;
    private BenchField _field = null!;

    [Params(0, 1, 2, 3, 4, 5, 6, 7)]
    public int Pose { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var size = new Vector3Int(Side, Side, Side);
        var data = new LevelData { LevelId = "bench", Size = size, MaxMoves = 10_000, Cubes = new Volume<CubeData>(size, Vector3Int.Zero) };
        var directions = new[] { CubeDirection.Up, CubeDirection.Right, CubeDirection.Forward, CubeDirection.Left, CubeDirection.Down, CubeDirection.Back };
        // The six directions repeat by cell index, so the arrows are the same in each run. Nothing
        // here makes the level solvable, and neither benchmark taps a cube.
        for (int i = 0; i < data.Cubes.Length; i++)
            data.Cubes[i] = new CubeData(CubeType.Block, directions[i % directions.Length], 0);
        var builder = new LevelModelBuilder(new NoSaves(), new GameSettingsStorageSO(), null, new NoEvents(), TimeProvider.System);
        _model = builder.Build(new ComplexLevel([data], 0), new LevelIndex(0, 0, 0, LevelCategory.Regular), 1, default);

        // A corner of the box around the level, looking at its centre.
        var corner = new Vector3((Pose & 1) == 0 ? -1 : 1, (Pose & 2) == 0 ? -1 : 1, (Pose & 4) == 0 ? -1 : 1);
        // Each bit of the pose picks the sign of one axis: pose 5 is binary 101, so X and Z are
        // positive, Y is negative, and the camera stands at (28, -28, 28).
        _field = new BenchField(corner * 28f);
    }

    [GlobalCleanup]
    public void Cleanup() => _model.Dispose();

    [Benchmark(Baseline = true)]
    public int WalkCubeCells()
    {
        int cells = 0;
        foreach (var cube in _model.State.CurrentModels)
        {
            // Adding the low bit of X makes the returned number depend on each converted position,
            // so the conversion can't be optimised away as unused work.
            foreach (var (point, _) in cube.GetAllPositionsWithin())
                cells += _model.CoordinateSystem.GameFieldToIntPosition(point).X & 1;
        }
        return cells;
    }

    [Benchmark]
    public int CalculateVisibleCubes()
    {
        // The culler is built inside the measured call, so its construction and allocations count
        // towards the result; no state carries over from the call before.
        var culler = new CubesOcclusionCuller(_model, _field);
        culler.CalculateVisibleCubes();
        return culler.Result.VisibleBlocksId.Count;
    }

    private sealed class BenchField : IGameField
    {
        public BenchField(Vector3 cameraPosition)
        {
            var node = new Node("camera") { LocalPosition = cameraPosition };
            // The camera looks from its position towards the origin. The position must not be
            // zero, which can't be normalised, nor lie straight above or below the origin, where
            // the view would run parallel to the up vector.
            node.LocalRotation = Euler.LookRotation(Vector3.Normalize(-cameraPosition), Vector3.UnitY);
            Camera = new PerspectiveCamera(node);
            Camera.SetViewport(1280, 720);
        }

        public Camera Camera { get; }
        public Node OrientationPoint { get; } = new("pivot");
        public Node LevelHolder { get; } = new("level");
        public CancellationToken Lifetime => CancellationToken.None;

        /// <summary>
        /// The empty accessors drop subscribers, as this field never raises the event.
        /// </summary>
        public event Action? ElementVisuallyEliminated { add { } remove { } }

        /// <summary>
        /// The lookups throw, so a culler that came to need them would stop the benchmark instead
        /// of being timed on made-up answers.
        /// </summary>
        public IGameElementView FindView(CubeModel model) => throw new NotSupportedException();

        public AabbCastEnumerable<CubeModel> FindIntersections(Bounds box, ICubeView? exclude) => throw new NotSupportedException();

        public (IGameElementView Group, IReadOnlyList<ITemporaryWallView> Pieces) FindTemporaryWall(TemporaryWallModel wall) =>
            throw new NotSupportedException();

        public Ray GetCameraRayInModelSpace() =>
            new(LevelHolder.InverseTransformPoint(Camera.Node.Position), LevelHolder.InverseTransformDirection(Camera.Node.Forward));
    }

    private sealed class NoSaves : IPersistence
    {
        public void Load(GameModel model) { }
        public void Save(GameModel model) { }
        public void Remove(LevelCategory category) { }
    }

    private sealed class NoEvents : IGameEventsCalendar
    {
        public GameEventStatus GetEventStatus(GameEvent gameEvent) => GameEventStatus.Upcoming;
    }
}
