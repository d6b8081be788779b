using System.Numerics;
using R3;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// A player left idle is shown a free block, pulsing as a Lamp hint does: the one nearest the view's centre line and
/// the camera. A solved block, a continued level or a booster's end starts the idle wait again.
/// </summary>
public sealed class PassiveGuidancePlugin(LevelPluginContext context) : LevelPlugin(context)
{
    private IDisposable? _highlightTween;
    private LampBoosterFeedback? _lampBoosterFeedback;

    public PassiveGuidanceSettings GuidanceSettings => Settings.PassiveGuidanceSettings;

    /// <summary>The block pulsing now; null when none is.</summary>
    public int? HighlightedCubeId { get; private set; }

    /// <summary>The Lamp's pulse on the highlighted block; null when none is.</summary>
    public LampBoosterFeedback? HighlightFeedback => _lampBoosterFeedback;

    /// <summary>Whether the idle wait is running.</summary>
    public bool IsWaiting => _highlightTween is not null;

    protected override void OnPluginEnabled()
    {
        if (GameModel.IsStarted)
            Schedule();
    }

    protected override void OnPluginDisabled() => ClearAndStop();

    protected override void OnCubeSolved() => ClearAndSchedule();

    protected override void OnLevelStarted() => Schedule();

    protected override void OnLevelOver() => ClearAndStop();

    protected override void OnLevelContinue() => ClearAndSchedule();

    protected override void OnBoosterActivated(BoosterType type) => ClearAndStop();

    protected override void OnBoosterFinished(BoosterType type) => Schedule();

    private void ClearAndStop()
    {
        ClearHighlight();
        StopTimer();
    }

    private void ClearAndSchedule()
    {
        ClearHighlight();
        Schedule();
    }

    // Unscaled loop time: the wait runs on while the game's time stands still, and always on the main loop.
    private void Schedule()
    {
        StopTimer();
        _highlightTween = Observable.Timer(TimeSpan.FromSeconds(GuidanceSettings.HighlightDelay), Context.Loop.UnscaledTimeProvider)
            .Subscribe(_ =>
            {
                _highlightTween = null;
                Highlight();
            });
    }

    private void StopTimer()
    {
        _highlightTween?.Dispose();
        _highlightTween = null;
    }

    private void ClearHighlight()
    {
        _lampBoosterFeedback?.Dispose();
        _lampBoosterFeedback = null;
        HighlightedCubeId = null;
    }

    // With no free block at all nothing is highlighted: there is no block to name, and the timer must not throw.
    private void Highlight()
    {
        if (ChooseCube() is not { } id)
            return;
        var view = GameField.FindView(GetCubeModel(id));
        ClearHighlight();
        // A free explosive block has no glow for the pulse to light: it stays as it is, and the wait is over all the same.
        if (!LampBoosterFeedback.CanLight(view))
            return;
        var feedback = new LampBoosterFeedback(Settings.LampBoosterSettings, Context.Loop);
        feedback.Add(view, id);
        _lampBoosterFeedback = feedback;
        HighlightedCubeId = id;
    }

    private int? ChooseCube()
    {
        var visible = GetSolvableCubes(visibleOnly: true).ToArray();
        if (visible.Length == 0)
        {
            var all = GetSolvableCubes(visibleOnly: false).ToArray();
            return all.Length == 0 ? null : all.RandomOrDefault(Context.Random);
        }
        var evaluator = new DistanceToScreenCenterEvaluator(GameField);
        int best = visible[0];
        float bestScore = evaluator.Evaluate(GetCubeModel(best));
        for (int i = 1; i < visible.Length; i++)
        {
            float score = evaluator.Evaluate(GetCubeModel(visible[i]));
            if (score > bestScore)
                (best, bestScore) = (visible[i], score);
        }
        return best;
    }

    /// <summary>Scores a block higher the nearer it lies to the camera's centre line and to the camera.</summary>
    public readonly struct DistanceToScreenCenterEvaluator(IGameField gameField)
    {
        public float Evaluate(CubeModel cube) => Evaluate(gameField.GetCameraRayInModelSpace(), cube.Bounds.Center);

        public static float Evaluate(Ray ray, Vector3 center)
        {
            var toCenter = center - ray.Origin;
            float lengthSquared = ray.Direction.LengthSquared();
            var along = lengthSquared < float.Epsilon ? Vector3.Zero : ray.Direction * (Vector3.Dot(toCenter, ray.Direction) / lengthSquared);
            var onLine = ray.Origin + along;
            return -Vector3.DistanceSquared(onLine, center) - toCenter.LengthSquared();
        }
    }
}
