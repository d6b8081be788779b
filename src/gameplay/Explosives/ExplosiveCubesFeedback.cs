/*
 * Turns each solved report into a group of block views that explode together, and starts the
 * groups one after another. Play walks the reports in list order, HandleReport collects the views
 * and triggers the feedback, and Explode picks the animation by view type. The waits run on the
 * frame loop under the token taken from the game model at construction, so this object belongs to
 * that one level.
 */
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>The explosive blocks of one interaction, going off one after another a fixed delay apart.</summary>
public sealed class ExplosiveCubesFeedback : IVisualFeedback
{
    private readonly IGameField _gameField;
    private readonly IReadOnlyList<ExplosiveCubeSolvedReport> _explosionsReports;
    private readonly ExplosiveCubeSettings _settings;
    private readonly IFeedbackService _feedbackService;
    private readonly FrameLoop _loop;
    private readonly CancellationToken _cancellation;

    public ExplosiveCubesFeedback(IGameField gameField, IGameModel gameModel, IReadOnlyList<ExplosiveCubeSolvedReport> explosionsReports,
        GameSettingsStorageSO settings, IFeedbackService feedbackService, FrameLoop loop)
    {
        _gameField = gameField ?? throw new ArgumentNullException(nameof(gameField));
        ArgumentNullException.ThrowIfNull(gameModel);
        // Copied, so clearing or extending the caller's list afterwards does not change what is
        // played.
        _explosionsReports = [.. explosionsReports];
        _settings = settings.ExplosiveCubeSettings;
        _feedbackService = feedbackService ?? throw new ArgumentNullException(nameof(feedbackService));
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _cancellation = gameModel.Cancellation;
    }

    public async Task Play(IVisualFeedback.Context context)
    {
        var explosions = new List<Task>(_explosionsReports.Count);
        foreach (var report in _explosionsReports)
        {
            // Started without awaiting, so explosions may overlap. With three reports and a delay
            // of 0.1 s they start at about 0, 0.1 and 0.2 s, and the final wait begins at about
            // 0.3 s.
            explosions.Add(HandleReport(report));
            await Delay(_settings.DelayInExplosionChain);
        }
        await FrameWaits.WhenAll(explosions);
    }

    public Task HandleReport(ExplosiveCubeSolvedReport report)
    {
        var views = new List<IGameElementView>();
        foreach (var cube in report.AffectedCubes)
        {
            // Explosive blocks are skipped here and the report's own one is added after the loop,
            // so it gets in only once even if it is also listed as affected.
            if (cube.Type != CubeType.ExplosiveBlock && !cube.RemovedFromPlay)
                views.Add(_gameField.FindView(cube));
        }
        if (!report.ExplosiveCube.RemovedFromPlay)
            views.Add(_gameField.FindView(report.ExplosiveCube));
        _feedbackService.Feedback(FeedbackType.Explode_ExplosiveCube, _cancellation);
        return ExplodeElements(views);
    }

    public Task ExplodeElements(IEnumerable<IGameElementView> views) => FrameWaits.WhenAll(views.Select(Explode).ToList());

    private Task Explode(IGameElementView view)
    {
        switch (view)
        {
            case ICubeView cube:
                // The view starts its animation and returns a number of seconds, which is waited
                // out as its length.
                return Delay(cube.ExplodeByRocket(0f));
            case IExplosiveCubeView explosive:
                return Delay(explosive.Explode());
            default:
                DevLog.Warn(GameplayLog.Category, view.Name + " doesn't have implementation of explosion");
                view.RemoveFromPlayAndRelease();
                return Task.CompletedTask;
        }
    }

    private Task Delay(float seconds) => _loop.Delay(seconds, ignoreTimeScale: false, _cancellation);

    /// <summary>Makes the feedback for one state's reports; the rest comes from the run's services.</summary>
    public sealed class Factory(GameSettingsStorageSO settings, IFeedbackService feedbackService, FrameLoop loop)
    {
        public ExplosiveCubesFeedback Create(IGameField gameField, IGameModel gameModel, IReadOnlyList<ExplosiveCubeSolvedReport> reports) =>
            new(gameField, gameModel, reports, settings, feedbackService, loop);
    }
}
