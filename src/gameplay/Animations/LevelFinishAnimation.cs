using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// The wave that clears a won field: it runs in one world direction, so the same way on screen however the field is
/// turned; walls and grinders break and gems fly to the account as it reaches them.
/// </summary>
public sealed class LevelFinishAnimation
{
    /// <summary>
    /// The longest the wave takes to cross the field, in seconds. A big field would take half a minute at the set
    /// speed while the player can only watch, so the wave crosses a wide field faster instead.
    /// </summary>
    public const float MaxCrossing = 1.5f;

    private readonly IGameField _field;
    private readonly IGameModel _model;
    private readonly LevelFinishAnimationSettings _settings;
    private readonly IFeedbackService _feedbackService;
    private readonly IGemCollectAnimator _gemCollectAnimator;
    private bool _hasWallSoundBeenPlayed;
    private bool _hasGrinderSoundBeenPlayed;
    private bool _hasGemSoundBeenPlayed;

    private LevelFinishAnimation(IGameField field, IGameModel model, GameSettingsStorageSO settings, IFeedbackService feedbackService,
        IGemCollectAnimator gemCollectAnimator)
    {
        _field = field;
        _model = model;
        _settings = settings.FinishAnimation;
        _feedbackService = feedbackService;
        _gemCollectAnimator = gemCollectAnimator;
    }

    public static async Task Play(IGameField field, IGameModel model, GameSettingsStorageSO settings, IFeedbackService feedbackService,
        IGemCollectAnimator gemCollectAnimator, FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(model);
        var current = model.State.CurrentModels;
        if (current.Count == 0)
        {
            await loop.Delay(settings.FinishAnimation.DelayWithoutAnimation);
            return;
        }
        await new LevelFinishAnimation(field, model, settings, feedbackService, gemCollectAnimator).Run(loop);
    }

    private async Task Run(FrameLoop loop)
    {
        var axis = WaveAxisInModelSpace(_settings.WaveAxis, _field.LevelHolder.Rotation);
        var current = _model.State.CurrentModels.ToList();
        float offset = CalculateWaveOffset(current, axis);
        var restrictions = _model.InputRestrictions;
        restrictions.LockRotation();
        restrictions.LockScale();
        try
        {
            float end = 0f;
            float speed = WaveSpeed(current, axis, offset, _settings.WaveSpeed);
            foreach (var cube in current)
            {
                if (cube.RemovedFromPlay)
                    continue;
                float delay = speed > 0f ? (Vector3.Dot(axis, cube.Bounds.Center) - offset) / speed : 0f;
                end = Math.Max(end, AnimateCube(cube, delay));
            }
            await loop.Delay(end);
        }
        finally
        {
            restrictions.UnlockScale();
            restrictions.UnlockRotation();
        }
    }

    /// <summary>The set speed, or a faster one that crosses the elements in play within <see cref="MaxCrossing"/>.</summary>
    public static float WaveSpeed(IEnumerable<CubeModel> cubes, Vector3 axis, float offset, float speed)
    {
        ArgumentNullException.ThrowIfNull(cubes);
        float span = 0f;
        foreach (var cube in cubes)
        {
            if (!cube.RemovedFromPlay)
                span = Math.Max(span, Vector3.Dot(axis, cube.Bounds.Center) - offset);
        }
        return Math.Max(speed, span / MaxCrossing);
    }

    public static Vector3 WaveAxisInModelSpace(Vector3 worldAxis, Quaternion levelHolderRotation)
    {
        var local = Vector3.Transform(worldAxis, Quaternion.Inverse(levelHolderRotation));
        float length = local.Length();
        return length > 1e-5f ? local / length : Vector3.Zero;
    }

    /// <summary>The smallest projection of an element centre on the axis: where the wave starts.</summary>
    public static float CalculateWaveOffset(IEnumerable<CubeModel> cubes, Vector3 axis)
    {
        float offset = float.PositiveInfinity;
        foreach (var cube in cubes)
            offset = Math.Min(offset, Vector3.Dot(axis, cube.Bounds.Center));
        return float.IsPositiveInfinity(offset) ? 0f : offset;
    }

    /// <summary>Starts the element's finish; the time it ends, from the wave's start, or 0 when it has none.</summary>
    private float AnimateCube(CubeModel cube, float delay)
    {
        switch (cube.Type)
        {
            case CubeType.Gem when _field.FindView(cube) is IGemView gem:
                float flight = _gemCollectAnimator.MoveGemToAccount(gem, withFeedback: false);
                PlayOnce(ref _hasGemSoundBeenPlayed, FeedbackType.DisappearGem_FinishAnimation);
                return flight + delay;
            case CubeType.Grinder when _field.FindView(cube) is IGrinderView grinder:
                grinder.FinishAnimation(delay, big: !HasNeighbours(cube, _model));
                PlayOnce(ref _hasGrinderSoundBeenPlayed, FeedbackType.DisappearGrinder_FinishAnimation);
                return _settings.GrinderBreakTime + delay;
            case CubeType.Wall when _field.FindView(cube) is IWallView wall:
                wall.FinishAnimation(delay, big: !HasNeighbours(cube, _model));
                // Walls share the grinders' sound.
                PlayOnce(ref _hasWallSoundBeenPlayed, FeedbackType.DisappearGrinder_FinishAnimation);
                return _settings.WallBreakTime + delay;
            default:
                return 0f;
        }
    }

    private void PlayOnce(ref bool played, FeedbackType feedback)
    {
        if (played)
            return;
        played = true;
        _feedbackService.Feedback(feedback, _field.Lifetime);
    }

    /// <summary>True when another element in play lies within half a unit of the element's faces.</summary>
    public static bool HasNeighbours(CubeModel cube, IGameModel model)
    {
        var box = new Bounds(cube.Bounds.Center, cube.Bounds.Extents + new Vector3(0.5f));
        foreach (var _ in new AabbCastEnumerable<CubeModel>(model.State.CurrentModels, box, cube))
            return true;
        return false;
    }
}
