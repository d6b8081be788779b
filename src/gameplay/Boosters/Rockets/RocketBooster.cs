using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Utils;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// The rockets of one level: a use places three rockets beside the visible surface and removes every block,
/// wall and explosive block within their blasts, without spending a move, then plays the explosion effect.
/// </summary>
public sealed class RocketBooster : IBooster
{
    private readonly IGameModel _gameModel;
    private readonly IGameField _field;
    private readonly RocketBoosterConfig _config;
    private readonly RocketBoosterLuck _luck;
    private readonly IGameplayAnalytics _analytics;
    private readonly Dictionary<RocketBoosterPlan.Explosion, CubeModel[]> _affectedElements = new(ReferenceEqualityComparer.Instance);
    private readonly VisualFeedbackManager _visualFeedbackManager;
    private readonly FrameLoop _loop;
    private readonly TimeProvider _clock;
    private readonly DisableFingerGesturesWhileActive _gestures;
    private readonly EngineRandom _random;

    public RocketBooster(GameSettingsStorageSO settings, GameScreenContext context, RocketBoosterLuck luck, IGameplayAnalytics analytics,
        GestureHub gestures, FrameLoop loop, TimeProvider clock, EngineRandom random)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(context);
        _config = settings.Rockets;
        _gameModel = context.GameModel;
        _field = context.Field;
        _visualFeedbackManager = context.VisualFeedbackManager;
        _luck = luck ?? throw new ArgumentNullException(nameof(luck));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _gestures = new DisableFingerGesturesWhileActive(gestures ?? throw new ArgumentNullException(nameof(gestures)));
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _random = random ?? throw new ArgumentNullException(nameof(random));
    }

    /// <summary>The strength of one use, one plan and one explosion.</summary>
    public enum Strength
    {
        Single = 0,
        Double = 1,
        Triple = 2,
    }

    /// <summary>What each explosion of the latest activation destroyed, in the order it did.</summary>
    public IReadOnlyDictionary<RocketBoosterPlan.Explosion, CubeModel[]> AffectedElements => _affectedElements;

    /// <summary>The plan of the latest activation that made one.</summary>
    public RocketBoosterPlan? LastPlan { get; private set; }

    /// <summary>The report of the latest activation.</summary>
    public RocketBoosterReport? LastReport { get; private set; }

    public void Initialize() => _luck.Initialize();

    /// <summary>
    /// Completes when this use's feedback has played. The bar has spent the use already: when no plan can be
    /// made it is given back, saved, and the failure goes on to the caller.
    /// </summary>
    public async Task Activate()
    {
        _gestures.Enabled = true;
        bool played = false;
        try
        {
            using (var scope = _visualFeedbackManager.StartFeedbackScope(VisualFeedbackType.RocketBooster))
            {
                _gameModel.Combo.Pause();
                var report = new RocketBoosterReport();
                LastReport = report;
                RocketBoosterPlan plan;
                try
                {
                    plan = MakePlan(report);
                }
                catch (RocketPlanningException e)
                {
                    GiveBackUse(e);
                    throw;
                }
                LastPlan = plan;
                PerformExplosions(plan, report);
                // One rise per activation; the luck's own OnBoosterUsed is not called beside it.
                _luck.UseCount++;
                _analytics.FillHintContext(plan.Strength.ToString());
                DevLog.Info(GameplayLog.Category, report.ToString());
                scope.PendingState.RocketBoosterPayload = new RocketBoosterExplosionEffect.Payload(plan, _affectedElements, _field, _field.Camera,
                    _gameModel.CoordinateSystem);
            }
            await _loop.WaitUntilNextFrames(() => !_visualFeedbackManager.IsResolving, _gameModel.Cancellation);
            played = true;
        }
        finally
        {
            _gestures.Enabled = false;
            _gameModel.Combo.Resume(true);
            // A played use keeps its strength for the bar's hint-use report, which clears it; a use cut short sends none.
            if (!played)
                _analytics.ClearHintContext();
        }
    }

    private void GiveBackUse(RocketPlanningException e)
    {
        _gameModel.Boosters[BoosterType.Rockets] += 1;
        _gameModel.TrySave();
        DevLog.Warn(GameplayLog.Category, $"The rockets found no place to land and the use is given back: {e.Message}");
    }

    private RocketBoosterPlan MakePlan(RocketBoosterReport report)
    {
        long start = _clock.GetTimestamp();
        var target = _luck.DetermineStrength(report);
        var planner = new RocketBoosterPlanner(_gameModel, _config, _field.GetCameraRayInModelSpace(), report, _random);
        var plan = planner.FindPlan(target, report);
        report.PlanningTime = _clock.GetElapsedTime(start).TotalMilliseconds;
        return plan;
    }

    internal void PerformExplosions(RocketBoosterPlan plan, RocketBoosterReport report)
    {
        var state = _gameModel.State;
        var coordinates = _gameModel.CoordinateSystem;
        var candidates = new List<CubeModel>();
        var destroyed = new Dictionary<CubeModel, RocketBoosterPlan.Explosion>(ReferenceEqualityComparer.Instance);
        var order = new List<CubeModel>();
        _affectedElements.Clear();
        foreach (var explosion in plan.Explosions)
        {
            candidates.Clear();
            float r = _config.GetRadius(explosion.Strength);
            var centre = coordinates.IntPositionToGameField(explosion.Center);
            var models = state.CurrentModels;
            for (int i = models.Count - 1; i >= 0; i--)
            {
                var model = models[i];
                if (GameplayHelpers.IsRemovableByRocketBooster(model.Type) &&
                    System.Numerics.Vector3.DistanceSquared(model.Bounds.Center, centre) <= r * r)
                    candidates.Add(model);
            }
            foreach (var candidate in candidates)
            {
                // A decided level takes no more solves, and a cube an earlier chain took is gone already.
                if (_gameModel.GameResultType != GameResultType.None)
                    break;
                if (!state.CurrentModelIds.Contains(candidate.Id))
                    continue;
                var solved = _gameModel.SolveCubeWithReport(candidate, isMove: false);
                foreach (var cube in solved.TotalSolvedCubes)
                {
                    if (GameplayHelpers.IsRemovableByRocketBooster(cube.Type) && destroyed.TryAdd(cube, explosion))
                        order.Add(cube);
                }
            }
            _affectedElements[explosion] = [];
        }
        foreach (var group in order.GroupBy(cube => destroyed[cube]))
            _affectedElements[group.Key] = [.. group];
        report.BlocksRemoved = destroyed.Count;
    }
}
