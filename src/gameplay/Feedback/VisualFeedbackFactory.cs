/*
 * Builds the feedback objects that a pending state needs, each from its payload and the current
 * level. SetLevelContext has to run before the methods that use the field, model, screen or
 * progression flow; until then those throw. The makers of the rocket, magnet and early-moves
 * effects are optional, and asking for an effect whose maker is missing throws as well. Creating a
 * feedback does not play it: the caller gets an object whose Play is called later.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>Makes the feedbacks of a state, for the level the game screen last gave it.</summary>
public sealed class VisualFeedbackFactory
{
    private readonly FrameLoop _loop;
    private readonly ShowLevelResultScreenCommand.Factory _showLevelResultCommandFactory;
    private readonly ExplosiveCubesFeedback.Factory _explosiveCubesFeedbackFactory;
    private readonly Func<IGameModel, IGameField, IReadOnlyList<CubeModel>, IVisualFeedback>? _magnetBoosterFeedbackFactory;
    /// <summary>
    /// These two makers are set through properties after construction and read at each call, so
    /// replacing one affects only feedbacks created from then on.
    /// </summary>
    private RocketBoosterExplosionEffect.Factory? _rocketBoosterFeedbackFactory;
    private ApplyEarlyMovesOfferFeedback.Factory? _earlyMovesApplyingFactory;
    private IGameField? _gameField;
    private IGameModel? _gameModel;
    private IGameScreen? _gameScreen;
    private IProgressionFlow? _progressionFlow;

    /// <param name="magnetBoosterFeedbackFactory">Makes the magnet's feedback from the level and the cubes it took.</param>
    public VisualFeedbackFactory(FrameLoop loop, ShowLevelResultScreenCommand.Factory showLevelResultCommandFactory,
        ExplosiveCubesFeedback.Factory explosiveCubesFeedbackFactory,
        Func<IGameModel, IGameField, IReadOnlyList<CubeModel>, IVisualFeedback>? magnetBoosterFeedbackFactory = null)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _showLevelResultCommandFactory = showLevelResultCommandFactory ?? throw new ArgumentNullException(nameof(showLevelResultCommandFactory));
        _explosiveCubesFeedbackFactory = explosiveCubesFeedbackFactory ?? throw new ArgumentNullException(nameof(explosiveCubesFeedbackFactory));
        _magnetBoosterFeedbackFactory = magnetBoosterFeedbackFactory;
    }

    /// <summary>The maker of the rockets' effect; without one a rocket use's state plays its other feedbacks only.</summary>
    public RocketBoosterExplosionEffect.Factory? RocketBoosterFeedbackFactory
    {
        get => _rocketBoosterFeedbackFactory;
        set => _rocketBoosterFeedbackFactory = value;
    }

    /// <summary>The maker of the taken early-moves offer's flight; without one that flight is not shown.</summary>
    public ApplyEarlyMovesOfferFeedback.Factory? EarlyMovesApplyingFactory
    {
        get => _earlyMovesApplyingFactory;
        set => _earlyMovesApplyingFactory = value;
    }

    /// <summary>
    /// Replaces the four references together, so that later feedbacks do not mix two levels.
    /// Feedbacks already created keep the objects they were given.
    /// </summary>
    public void SetLevelContext(IGameField gameField, IGameModel gameModel, IProgressionFlow progressionFlow, IGameScreen gameScreen)
    {
        _gameField = gameField;
        _gameModel = gameModel;
        _progressionFlow = progressionFlow;
        _gameScreen = gameScreen;
    }

    /// <summary>One break per wall, all played together.</summary>
    public IVisualFeedback CreateTemporaryWallsDestroying(IReadOnlyList<TemporaryWallModel> walls)
    {
        // Read before the loop, so a missing level throws even when the wall list is empty.
        var field = Field;
        var model = Model;
        var feedbacks = new List<IVisualFeedback>(walls.Count);
        foreach (var wall in walls)
        {
            // The wall's views are looked up now, not when the feedback plays, so the walls must
            // still be findable in the field at this moment.
            var (group, pieces) = field.FindTemporaryWall(wall);
            feedbacks.Add(new TemporaryWallDestroyFeedback(model, pieces, group, _loop));
        }
        return IVisualFeedback.CreateGroup(feedbacks);
    }

    public IVisualFeedback CreateEarlyMovesTooltipShowing(ShowEarlyMovesOfferTooltip.Payload payload) => new ShowEarlyMovesOfferTooltip(payload);

    /// <summary>
    /// Throws while EarlyMovesApplyingFactory is null, so a caller that can do without the flight
    /// has to check that property first.
    /// </summary>
    public IVisualFeedback CreateEarlyMovesTooltipApplying(ApplyEarlyMovesOfferFeedback.Payload payload) =>
        _earlyMovesApplyingFactory is { } factory
            ? factory.Create(payload)
            : throw new InvalidOperationException("No early-moves feedback is registered.");

    /// <summary>
    /// The progression flow is itself the feedback: each call within a level returns the same
    /// object, not a new one.
    /// </summary>
    public IVisualFeedback CreateProgressionPopupShowing() => _progressionFlow ?? throw NoLevel();

    public IVisualFeedback CreateShowLevelResultScreenCommand(ShowLevelResultScreenCommand.Payload payload) =>
        _showLevelResultCommandFactory.Create(payload);

    /// <summary>
    /// The maker is checked before the level, so with both missing the exception names the magnet.
    /// </summary>
    public IVisualFeedback CreateMagnetBooster(IReadOnlyList<CubeModel> solvedCubes) =>
        _magnetBoosterFeedbackFactory is { } create
            ? create(Model, Field, solvedCubes)
            : throw new InvalidOperationException("No magnet feedback is registered.");

    public IVisualFeedback CreateRocketBooster(RocketBoosterExplosionEffect.Payload payload) =>
        _rocketBoosterFeedbackFactory is { } factory
            ? factory.Create(payload)
            : throw new InvalidOperationException("No rocket feedback is registered.");

    public IVisualFeedback CreateExplosiveCubesSolved(IReadOnlyList<ExplosiveCubeSolvedReport> reports) =>
        _explosiveCubesFeedbackFactory.Create(Field, Model, reports);

    public IVisualFeedback CreateRefreshLeftMovesCounter()
    {
        // Held in a local so the callback refreshes the screen this feedback was created for, even
        // if another level has been set by the time it plays. A missing screen also shows up here
        // instead of during playback.
        var screen = _gameScreen ?? throw NoLevel();
        return IVisualFeedback.CreateFromCallback(() => screen.RefreshLeftMovesCounter(1f));
    }

    private IGameField Field => _gameField ?? throw NoLevel();

    private IGameModel Model => _gameModel ?? throw NoLevel();

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write it after "?? throw"
    /// in an expression.
    /// </summary>
    private static InvalidOperationException NoLevel() => new("The feedback factory has no level yet.");
}
