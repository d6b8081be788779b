/*
 * Runs the visual side of a magnet use, for blocks the payload lists as solved. Play creates a
 * magnet, builds a flight with Attract for each block that has a node, staggers the flights in a
 * single sequence, waits out their computed length and then hides the magnet. That wait goes by
 * time, not by the sequence's own end. The level's cancellation token stops both the tweens and
 * the waits, and the finally block in Play clears up in a fixed order however the show ends.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// The magnet's show: it comes into view in front of the camera and pulls the blocks the booster took into itself
/// along curved paths, one after another, bouncing and sounding as they land, then hides.
/// </summary>
public sealed class MagnetBoosterFeedback : IVisualFeedback
{
    private readonly IReadOnlyList<CubeModel> _solvableCubes;
    private readonly IGameField _gameField;
    private readonly IFeedbackService _feedbackService;
    private readonly CollectCubeFeedback _collectCubeFeedback;
    private readonly IGameModel _gameModel;
    private readonly MagnetBoosterSettings _settings;
    private readonly MagnetTemplate _template;
    private Sequence? _attractionTween;

    public MagnetBoosterFeedback(Payload payload, MagnetBoosterSettings settings, IFeedbackService feedbackService, MagnetTemplate template)
    {
        ArgumentNullException.ThrowIfNull(payload);
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _feedbackService = feedbackService ?? throw new ArgumentNullException(nameof(feedbackService));
        _template = template ?? throw new ArgumentNullException(nameof(template));
        _gameModel = payload.GameModel;
        _gameField = payload.GameField;
        _solvableCubes = payload.SolvedCubes;
        _collectCubeFeedback = new CollectCubeFeedback(feedbackService, template.Random);
    }

    /// <summary>The magnet of the show in progress.</summary>
    public MagnetView? Magnet { get; private set; }

    public CollectCubeFeedback CollectSounds => _collectCubeFeedback;

    /// <summary>How many blocks the show pulls in.</summary>
    public int SolvedCount => _solvableCubes.Count;

    public Task Play(IVisualFeedback.Context context) => Play(onModelAttracted: null);

    public async Task Play(Action<CubeModel>? onModelAttracted)
    {
        var cancellation = _gameModel.Cancellation;
        // Reads the field when cancellation comes, so it kills the sequence built further down, or
        // does nothing if there is none yet.
        using var registration = cancellation.Register(() => _attractionTween?.Kill());
        var magnet = _template.Instantiate();
        Magnet = magnet;
        try
        {
            // Must come before the flights are built, since Attract reads the landing points from
            // the magnet's pose.
            magnet.Node.Position = _gameField.Camera.Node.Position + _settings.MagnetPositionOffsetFromCamera;
            _feedbackService.Feedback(FeedbackType.StartMagnet, magnet.Node);

            var sequence = _template.Tweens.Sequence();
            _attractionTween = sequence;
            float delay = 0f;
            for (int i = 0; i < _solvableCubes.Count; i++)
            {
                var cube = _solvableCubes[i];
                var view = _gameField.FindView(cube);
                var node = NodeOf(view);
                // An element that is neither block nor gem gets no flight, but its time slot stays
                // empty because the delay counts by index.
                if (node is null)
                    continue;
                var animatable = view as IMagnetBoosterAnimatable ?? new DefaultAnimatable(view);
                delay = _settings.CubesAttractionDelay * i;
                var flight = Attract(node, cube.Direction.ToQuaternion(), magnet)
                    .OnStart(animatable.AttractAnimation)
                    .OnComplete(() =>
                    {
                        // A landed block moves under the animated root, so while it stays there it
                        // shares the magnet's bounces and hide. This comes before
                        // AttractionCompleted, which may take the element out of play.
                        node.SetParent(magnet.AnimatableRoot, keepWorldPose: true);
                        animatable.AttractionCompleted();
                        magnet.BounceWithCooldown(_settings.BounceCooldown);
                        _collectCubeFeedback.Play(cancellation);
                        onModelAttracted?.Invoke(cube);
                    });
                sequence.Insert(delay, flight);
            }
            // The last start plus one flight: 5 blocks with a delay of 0.1 and a duration of 0.6
            // take 0.4 + 0.6 = 1 second. Max keeps an empty list from giving a negative term; the
            // magnet then still stays for one duration.
            float wait = _settings.CubesAttractionDelay * Math.Max(_solvableCubes.Count - 1, 0) + _settings.AttractionDuration;
            await _template.Loop.Delay(wait, cancellation: cancellation);
            await HideWithTimeOut(magnet, cancellation);
        }
        finally
        {
            // The order matters: tweens stop before blocks are released, and blocks leave the
            // magnet before its node is destroyed.
            _attractionTween?.Kill();
            _attractionTween = null;
            ReleaseLeftovers(magnet);
            magnet.Dispose();
            Magnet = null;
        }
    }

    /// <summary>The flight of one block along a curve into a landing slot, shrinking and turning to lie in the magnet.</summary>
    public Tween Attract(Node target, Quaternion extraRotation, MagnetView magnet)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(magnet);
        // Concatenate applies its first rotation first, so r turns the Z axis to the block's own
        // direction in the world. The control point p1 lies that way, so the curve leaves along it
        // before bending to the pole nearer p1.
        var r = Quaternion.Concatenate(extraRotation, target.Rotation);
        var p0 = target.Position;
        var p1 = p0 + Vector3.Transform(Vector3.UnitZ, r) * _settings.AttractionSpread;
        var p2 = magnet.GetAttractionPoint(p1);
        var initialUp = Vector3.Transform(Vector3.UnitY, r);
        var finalUp = magnet.ShapeUpDirection;
        var finalTangent = -magnet.Shape.Up;
        var initialScale = target.LocalScale;
        var parentScale = target.Parent?.LossyScale ?? Vector3.One;
        // The wanted world size is divided by the parent's scale: factor 0.3, magnet scale 1 and
        // parent scale 2 give local scale 0.15. It reads the magnet's root, because the animated
        // part is still scaling in when the flights are built. Under a parent scaled to almost
        // nothing the division would blow up, so the scale is left alone.
        var finalScale = parentScale.LengthSquared() < 1e-10f ? initialScale
            : new Vector3(_settings.AttractedBlockScaleFactor * magnet.Node.LossyScale.X) / parentScale;
        var inverseExtra = Quaternion.Inverse(extraRotation);
        return _template.Tweens.Value(0f, 1f, _settings.AttractionDuration, t =>
            {
                // An ease may pass outside 0 to 1. Turning and shrinking are held inside that
                // range, while the position takes the raw t and may swing past the end.
                float tc = Math.Clamp(t, 0f, 1f);
                var tangent = BezierTools.GetTangentNormalised(p0, p1, p2, t);
                var forward = Vector3.Lerp(tangent, finalTangent, tc);
                var up = Vector3.Lerp(initialUp, finalUp, tc);
                // Opposite directions can cancel out midway and leave nowhere to look; the block
                // then keeps its last rotation. The inverse undoes extraRotation, so that the
                // block's own direction, not its Z axis, follows the path.
                if (forward.LengthSquared() > 1e-10f && up.LengthSquared() > 1e-10f)
                    target.Rotation = Quaternion.Concatenate(inverseExtra, Euler.LookRotation(forward, up));
                target.LocalScale = Vector3.Lerp(initialScale, finalScale, tc);
                target.Position = BezierTools.GetPoint(p0, p1, p2, t);
            })
            .SetEase(SettingsEases.Parse(_settings.AttractionEase));
    }

    // A hide that never ends must not hold the presenter, and every later level, for ever.
    private async Task HideWithTimeOut(MagnetView magnet, CancellationToken cancellation)
    {
        var hide = magnet.HideAsync(cancellation);
        // Gives the hide 0.35 + 1 = 1.35 seconds.
        var timeOut = _template.Loop.Delay(MagnetAnimator.HideLength + 1f, cancellation: cancellation);
        if (await Task.WhenAny(hide, timeOut) == timeOut && !hide.IsCompleted)
        {
            // Throws if the delay ended by cancellation, so the warning is logged only when time
            // really ran out.
            await timeOut;
            DevLog.Warn(GameplayLog.Category, "The magnet's hide did not end in time; the magnet goes without it.");
            return;
        }
        await hide;
    }

    // Blocks still on the magnet when it goes (a show cut short) leave play now, back to their pool rather than with the magnet.
    private void ReleaseLeftovers(MagnetView magnet)
    {
        // The copy is needed because SetParent changes Children. The magnet's own Shape node is a
        // child too, and is skipped for having no element view.
        foreach (var child in magnet.AnimatableRoot.Children.ToList())
        {
            if (child.GetComponent<IGameElementView>() is not { } view)
                continue;
            child.SetParent(_gameField.LevelHolder, keepWorldPose: true);
            view.RemoveFromPlayAndRelease();
        }
    }

    private static Node? NodeOf(IGameElementView view) => view switch
    {
        ICubeView cube => cube.Node,
        IGemView gem => gem.Node,
        _ => null,
    };

    /// <summary>What the magnet's show is made from.</summary>
    public sealed record Payload(IGameModel GameModel, IGameField GameField, IReadOnlyList<CubeModel> SolvedCubes);

    /// <summary>Makes a show for the level and the blocks the magnet took.</summary>
    public sealed class Factory(GameSettingsStorageSO settings, IFeedbackService feedbackService, MagnetTemplate template)
    {
        /// <summary>The show made last.</summary>
        public MagnetBoosterFeedback? Last { get; private set; }

        public MagnetBoosterFeedback Create(Payload payload) =>
            Last = new MagnetBoosterFeedback(payload, settings.MagnetBoosterSettings, feedbackService, template);
    }

    /// <summary>One of five landing sounds, never the one played just before.</summary>
    public sealed class CollectCubeFeedback(IFeedbackService feedbackService, EngineRandom random)
    {
        private static readonly FeedbackType[] CollectCubeFeedbacks =
        [
            FeedbackType.CollectCubeVariant1_Magnet, FeedbackType.CollectCubeVariant2_Magnet, FeedbackType.CollectCubeVariant3_Magnet,
            FeedbackType.CollectCubeVariant4_Magnet, FeedbackType.CollectCubeVariant5_Magnet,
        ];

        private int _previoslyPlayedIndex = -1;

        public void Play(CancellationToken cancellation)
        {
            int i = random.Range(0, CollectCubeFeedbacks.Length);
            // A repeat moves on to the next sound, wrapping round: index 4 drawn after 4 gives 0.
            // The start value -1 matches no draw.
            if (i == _previoslyPlayedIndex)
                i = (i + 1) % CollectCubeFeedbacks.Length;
            feedbackService.Feedback(CollectCubeFeedbacks[i], cancellation);
            _previoslyPlayedIndex = i;
        }
    }

    /// <summary>An element without a magnet look of its own: it just leaves when it lands.</summary>
    public readonly record struct DefaultAnimatable(IGameElementView Element) : IMagnetBoosterAnimatable
    {
        public void AttractAnimation()
        {
        }

        public void AttractionCompleted() => Element.RemoveFromPlayAndRelease();
    }
}
