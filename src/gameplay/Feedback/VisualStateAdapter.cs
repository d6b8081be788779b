/*
 * Checks the payloads and flags of a feedback state one after another and collects a pair of type
 * and playable feedback for each one that is set. ConvertToVisualFeedbacks decides what is wanted,
 * the factory builds it, and Add keeps one failed build from stopping the others. The list comes
 * out in the order of the checks, and nothing here plays it.
 */
using Tessor.Infrastructure;

namespace Tessor.Modules.Gameplay;

/// <summary>Turns each filled payload of a feedback state into one playable feedback.</summary>
public sealed class VisualStateAdapter
{
    private readonly VisualFeedbackFactory _factory;

    public VisualStateAdapter(VisualFeedbackFactory factory)
    {
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    /// <summary>
    /// The result is not sorted by type: with rockets and a tooltip both set, ShowEarlyMovesTooltip
    /// (4) comes before RocketBooster (0).
    /// </summary>
    public List<(VisualFeedbackType Type, IVisualFeedback Feedback)> ConvertToVisualFeedbacks(VisualFeedbackManager.State state)
    {
        var pairs = new List<(VisualFeedbackType, IVisualFeedback)>();
        if (state.ShowEarlyMovesOfferTooltipPayload is { } tooltip)
            Add(pairs, VisualFeedbackType.ShowEarlyMovesTooltip, () => _factory.CreateEarlyMovesTooltipShowing(tooltip));
        if (state.RocketBoosterPayload is { } rockets)
            Add(pairs, VisualFeedbackType.RocketBooster, () => _factory.CreateRocketBooster(rockets));
        // An empty list counts as unset, like null, so no feedback is made with nothing to
        // destroy.
        if (state.TemporaryWallsToDestroy is { Count: > 0 } walls)
            Add(pairs, VisualFeedbackType.TemporaryWallDestroy, () => _factory.CreateTemporaryWallsDestroying(walls));
        if (state.ShowProgressionPopup)
            Add(pairs, VisualFeedbackType.ShowProgressionPopup, _factory.CreateProgressionPopupShowing);
        if (state.MagnetBoosterPayload is { } magnet)
            Add(pairs, VisualFeedbackType.MagnetBooster, () => _factory.CreateMagnetBooster(magnet));
        if (state.LevelResultPayload is { } result)
            Add(pairs, VisualFeedbackType.ShowLevelResultScreen, () => _factory.CreateShowLevelResultScreenCommand(result));
        if (state.SolvedExplosiveCubes is { Count: > 0 } reports)
            Add(pairs, VisualFeedbackType.ExplosiveCubeSolved, () => _factory.CreateExplosiveCubesSolved(reports));
        if (state.RefreshLeftMovesCounter)
            Add(pairs, VisualFeedbackType.RefreshLeftMovesCounter, _factory.CreateRefreshLeftMovesCounter);
        if (state.ApplyEarlyMovesOfferFeedbackPayload is { } applying)
            Add(pairs, VisualFeedbackType.ApplyEarlyMovesTooltip, () => _factory.CreateEarlyMovesTooltipApplying(applying));
        return pairs;
    }

    // A feedback that cannot be made (a wall without a view, say) is left out; the rest of the state still plays.
    private static void Add(List<(VisualFeedbackType, IVisualFeedback)> pairs, VisualFeedbackType type, Func<IVisualFeedback> create)
    {
        // The factory call arrives as a delegate so that it runs inside this try; made at the
        // check itself, its exception would end the whole conversion.
        try
        {
            pairs.Add((type, create()));
        }
        catch (Exception e)
        {
            DevLog.Error(GameplayLog.Category, $"Feedback {type} could not be made and was skipped: {e.Message}");
        }
    }
}
