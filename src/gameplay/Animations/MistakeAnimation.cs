using System.Numerics;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// A blocked block moves up to its blocker and back; when it bumps into it close by, the blocker and the elements
/// behind it shake in rings, each ring a little later than the one before.
/// </summary>
public sealed class MistakeAnimation
{
    private const float SearchDistance = 100f;

    private readonly GameSettingsStorageSO _gameSettings;
    private readonly ICubeView _instigator;
    private readonly List<(IMistakeAnimatable View, int Depth)> _chainReaction = [];
    private readonly float _instigatorMove;
    private readonly float _hitLength;

    public MistakeAnimation(ICubeView instigator, IGameField field, GameSettingsStorageSO gameSettings)
    {
        _instigator = instigator ?? throw new ArgumentNullException(nameof(instigator));
        ArgumentNullException.ThrowIfNull(field);
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        var animations = gameSettings.CubeAnimations;
        var model = instigator.Model;
        var direction = instigator.Direction;
        _hitLength = model.Scale * animations.HitStrength;

        if (FindMoveDistance(instigator, field) is not { } distance)
            return;
        _instigatorMove = distance;
        if (distance >= animations.HitDominoMaxDistance)
            return;

        var reached = new HashSet<IMistakeAnimatable>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(IMistakeAnimatable View, int Depth)>();
        void Reach(CubeModel cube, int depth)
        {
            if (field.FindView(cube) is IMistakeAnimatable view && reached.Add(view))
            {
                queue.Enqueue((view, depth));
                _chainReaction.Add((view, depth));
            }
        }

        foreach (var cube in field.FindIntersections(model.CastShadow(direction, _instigatorMove + _hitLength), instigator))
            Reach(cube, 1);
        while (queue.TryDequeue(out var link))
        {
            foreach (var cube in field.FindIntersections(link.View.CastShadow(direction, _hitLength), instigator))
                Reach(cube, link.Depth + 1);
        }

        // The block travels on by the push it gives.
        if (_chainReaction.Count > 0)
            _instigatorMove += _hitLength;
    }

    public float InstigatorMove => _instigatorMove;

    public float HitLength => _hitLength;

    /// <summary>The elements that shake, with their ring, in the order they were reached.</summary>
    public IReadOnlyList<(IMistakeAnimatable View, int Depth)> ChainReaction => _chainReaction;

    /// <summary>Starts every animation and returns at once.</summary>
    public void Play()
    {
        var animations = _gameSettings.CubeAnimations;
        var direction = _instigator.Direction;
        _instigator.MoveFailure(_instigatorMove);
        float arrival = animations.MistakeDurationByDistance.Evaluate(_instigatorMove);
        foreach (var (view, depth) in _chainReaction)
            view.HitAnimation(direction, _hitLength, arrival + animations.HitDominoDelay * depth);
    }

    /// <summary>How far the block can move before it touches the nearest cube ahead; none with nothing ahead.</summary>
    public static float? FindMoveDistance(ICubeView view, IGameField field)
    {
        var model = view.Model;
        var direction = view.Direction;
        var axis = direction.ToVector3();
        var front = model.CastShadowOrigin(direction);
        float? nearest = null;
        foreach (var cube in field.FindIntersections(model.CastShadow(direction, SearchDistance), view))
        {
            float distance = Vector3.Dot(cube.CastShadowOrigin(direction.Opposite()) - front, axis);
            if (nearest is not { } n || distance < n)
                nearest = distance;
        }
        return nearest;
    }
}
