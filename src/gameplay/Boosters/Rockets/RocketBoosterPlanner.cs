using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// Picks the cells of one use's three rockets on a coarse copy of the level: one byte per cell, counting the
/// blocks centred in it and marking any other element. A candidate is an empty cell beside the level from which
/// the camera can be seen, so every rocket lands on the visible surface. Built for one activation and dropped.
/// </summary>
public sealed class RocketBoosterPlanner
{
    private const float MinDistance = 0.00001f;
    private const float WrongGroupingCost = 100f;

    private readonly IGameModel _gameModel;
    private readonly RocketBoosterConfig _config;
    private readonly Volume<CellData> _map;
    private readonly List<CandidateData> _candidates = [];
    private readonly Ray _cameraRay;
    private readonly EngineRandom _random;
    private readonly CoordinateSystem _coordinates;

    /// <param name="cameraRay">The camera's position and forward axis in the level's model space.</param>
    public RocketBoosterPlanner(IGameModel gameModel, RocketBoosterConfig config, Ray cameraRay, RocketBoosterReport report, EngineRandom random)
    {
        _gameModel = gameModel ?? throw new ArgumentNullException(nameof(gameModel));
        _config = config ?? throw new ArgumentNullException(nameof(config));
        ArgumentNullException.ThrowIfNull(report);
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _cameraRay = cameraRay;
        _coordinates = gameModel.CoordinateSystem;

        var bounds = _coordinates.LevelBounds;
        var min = new Vector3Int((int)MathF.Floor(bounds.Min.X) - 1, (int)MathF.Floor(bounds.Min.Y) - 1, (int)MathF.Floor(bounds.Min.Z) - 1);
        var max = new Vector3Int((int)MathF.Ceiling(bounds.Max.X) + 1, (int)MathF.Ceiling(bounds.Max.Y) + 1, (int)MathF.Ceiling(bounds.Max.Z) + 1);
        _map = new Volume<CellData>(max - min, min);
        VoxelizeModel();
        GenerateCandidates();
        report.CandidatesGenerated = _candidates.Count;
    }

    public IReadOnlyList<CandidateData> Candidates => _candidates;

    public Volume<CellData> Map => _map;

    public RocketBoosterPlan FindPlan(RocketBooster.Strength targetStrength, RocketBoosterReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        if (!Enum.IsDefined(targetStrength))
            throw new ArgumentOutOfRangeException(nameof(targetStrength), targetStrength, "Not a rocket strength.");
        if (_candidates.Count < 3)
            throw new RocketPlanningException($"Only {_candidates.Count} cells beside the level can take a rocket; a use needs 3.");

        var plan = new RocketBoosterPlan();
        RocketBoosterPlan.Explosion? current = null;

        void AddRocket(RocketBooster.Strength strength, bool expandExplosion)
        {
            var candidate = SelectCandidate(strength, expandExplosion)
                ?? throw new RocketPlanningException("No cell is left for the next rocket.");
            candidate.IsEnlisted = true;
            // A rocket always joins the latest explosion, even when an earlier one put its cell in merge range.
            if (candidate.InMergeRange && current is not null)
                plan.AddRocket(current, candidate.Position);
            else
                current = plan.AddExplosion(candidate.Position);
            MarkMergeRange(candidate.Position);
        }

        AddRocket(targetStrength, expandExplosion: false);
        AddRocket(RocketBooster.Strength.Single, expandExplosion: targetStrength is RocketBooster.Strength.Double or RocketBooster.Strength.Triple);
        AddRocket(RocketBooster.Strength.Single, expandExplosion: targetStrength is RocketBooster.Strength.Triple);

        report.StrengthRequested = targetStrength;
        report.StrengthProduced = plan.Strength;
        return plan;
    }

    private void VoxelizeModel()
    {
        foreach (var model in _gameModel.State.CurrentModels)
        {
            var cell = _coordinates.GameFieldToIntPosition(model.Bounds.Center);
            if (!_map.IsInBounds(cell))
                continue;
            ref var data = ref _map[cell];
            data = model.Type == CubeType.Block
                ? new CellData(Math.Min(data.BlockCount + 1, CellData.MaxBlockCount), data.HasGarbage)
                : new CellData(data.BlockCount, hasGarbage: true);
        }
    }

    private void GenerateCandidates()
    {
        // The ray walks the map's own lattice, where cell p spans [p, p + 1): its centre is p + 0.5.
        var half = new Vector3(0.5f);
        var camera = _cameraRay.Origin - _coordinates.ShiftForInts + half;
        for (int i = 0; i < _map.Length; i++)
        {
            if (_map[i].Occupied)
                continue;
            var p = _map.IndexToPosition(i);
            if (!HasOccupiedNeighbors(p))
                continue;
            var start = p.ToVector3() + half;
            var toCamera = camera - start;
            if (toCamera.Length() <= MinDistance)
                continue;
            if (DdaRaycast<CellData>.Cast(_map, start, Vector3.Normalize(toCamera), default(DdaRaycastTester)) is not null)
                continue;
            _candidates.Add(GenerateCandidate(p));
        }
    }

    private CandidateData GenerateCandidate(Vector3Int p)
    {
        var candidate = new CandidateData(p);
        var d = _coordinates.IntPositionToGameField(p) - _cameraRay.Origin;
        float length = d.Length();
        candidate.DistanceFromCameraFocus = length <= MinDistance ? 0f : Vector3.Dot(d / length, _cameraRay.Direction);

        float r = _config.TripleRadius;
        float triple = r * r, @double = _config.DoubleRadius * _config.DoubleRadius, single = _config.SingleRadius * _config.SingleRadius;
        var lower = Vector3Int.Max(Round(p.ToVector3() - new Vector3(r)), _map.Offset);
        var upper = Vector3Int.Min(Round(p.ToVector3() + new Vector3(r)), _map.Offset + _map.Size - Vector3Int.One);
        for (int z = lower.Z; z <= upper.Z; z++)
        for (int y = lower.Y; y <= upper.Y; y++)
        for (int x = lower.X; x <= upper.X; x++)
        {
            int b = _map[new Vector3Int(x, y, z)].BlockCount;
            if (b == 0)
                continue;
            int dx = x - p.X, dy = y - p.Y, dz = z - p.Z;
            float s = dx * dx + dy * dy + dz * dz;
            if (s > triple)
                continue;
            candidate.TripleCoverage += b;
            if (s > @double)
                continue;
            candidate.DoubleCoverage += b;
            if (s <= single)
                candidate.SingleCoverage += b;
        }
        return candidate;
    }

    private static Vector3Int Round(Vector3 v) =>
        new((int)MathF.Round(v.X, MidpointRounding.ToEven), (int)MathF.Round(v.Y, MidpointRounding.ToEven), (int)MathF.Round(v.Z, MidpointRounding.ToEven));

    private bool HasOccupiedNeighbors(Vector3Int p)
    {
        foreach (var n in Neighbours)
            if (_map.TryGetNeighbour(p, n, out var cell) && cell.Occupied)
                return true;
        return false;
    }

    private CandidateData? SelectCandidate(RocketBooster.Strength strength, bool inExplosionRange)
    {
        var measurer = new CandidateSearchMeasurer(_config.GetCoverage(strength), strength, inExplosionRange);
        return ProximitySearch<CandidateData>.FindBest(_candidates, measurer, _random);
    }

    private void MarkMergeRange(Vector3Int point)
    {
        float range = _config.MergeRange * _config.MergeRange;
        var p = point.ToVector3();
        foreach (var candidate in _candidates)
            if (Vector3.DistanceSquared(candidate.Position.ToVector3(), p) <= range)
                candidate.InMergeRange = true;
    }

    private static readonly Vector3Int[] Neighbours =
        [Vector3Int.Forward, Vector3Int.Back, Vector3Int.Right, Vector3Int.Left, Vector3Int.Up, Vector3Int.Down];

    /// <summary>One cell of the map: bit 7 says an element other than a block is centred in it, bits 0 to 6 count blocks.</summary>
    public readonly struct CellData(int blockCount, bool hasGarbage)
    {
        public const int MaxBlockCount = 127;

        private readonly byte _data = (byte)((hasGarbage ? 128 : 0) | (blockCount & MaxBlockCount));

        public bool HasGarbage => (_data & 128) != 0;

        public int BlockCount => _data & MaxBlockCount;

        public bool Occupied => _data != 0;
    }

    /// <summary>An empty cell that can take a rocket, with what a blast of each strength there would cover.</summary>
    public sealed class CandidateData(Vector3Int position)
    {
        public Vector3Int Position { get; } = position;
        public int SingleCoverage { get; set; }
        public int DoubleCoverage { get; set; }
        public int TripleCoverage { get; set; }
        public bool InMergeRange { get; set; }
        public bool IsEnlisted { get; set; }

        /// <summary>From -1 to 1: 1 on the camera's axis in front of it.</summary>
        public float DistanceFromCameraFocus { get; set; }

        public int GetCoverage(RocketBooster.Strength strength) => strength switch
        {
            RocketBooster.Strength.Single => SingleCoverage,
            RocketBooster.Strength.Double => DoubleCoverage,
            RocketBooster.Strength.Triple => TripleCoverage,
            _ => throw new ArgumentOutOfRangeException(nameof(strength), strength, "Not a rocket strength."),
        };
    }

    /// <summary>
    /// Coverage error first; a grouping other than the one asked for weighs like 100 blocks of it; the camera's
    /// alignment settles between cells of equal coverage.
    /// </summary>
    public readonly struct CandidateSearchMeasurer(int targetCoverage, RocketBooster.Strength strength, bool inExplosionRange)
        : ProximitySearch<CandidateData>.IMeasurer
    {
        public float MeasureProximity(CandidateData item)
        {
            if (item.IsEnlisted)
                return float.PositiveInfinity;
            float cost = Math.Abs(item.GetCoverage(strength) - targetCoverage);
            if (item.InMergeRange != inExplosionRange)
                cost += WrongGroupingCost;
            return cost - item.DistanceFromCameraFocus;
        }
    }

    /// <summary>A ray stops at the first cell that holds anything.</summary>
    public readonly struct DdaRaycastTester : DdaRaycast<CellData>.ITester
    {
        public bool TestHit(CellData value) => value.Occupied;
    }
}
