/*
 * Replays a rocket plan whose blocks the model has already lost. PlayAsync first has PrepareState
 * turn each planned explosion into world points and element views, filed in slots that depend on
 * the plan's strength. CreateEffectContext then sets up the scene from those slots, and the
 * animation player drives the rest through events. Each event carries an explosion id or a rocket
 * index, which the handlers map back to a slot to highlight or break its views. Preparation has to
 * come first, since the later steps read the field, strength and slots it stores.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;
using ExplosionId = Tessor.Modules.Gameplay.RocketExplosionSceneContext.ExplosionId;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// What one rocket use shows: the rockets arriving, merging where the plan merged them and exploding, each
/// destroyed element's view breaking in a wave from the explosion point. The model lost those elements already.
/// </summary>
public sealed class RocketBoosterExplosionEffect : IVisualFeedback
{
    /// <summary>A view within this distance of a merged rocket is what that rocket alone would hit.</summary>
    public const float SeparateRocketReach = 1.8f;

    private readonly RocketExplosionEffectConfig _config;
    private readonly RocketExplosionTemplate _instantiator;
    private readonly Payload _payload;
    private IGameField? _field;
    private RocketBooster.Strength _strength;
    /// <summary>
    /// Filled for a Single plan, in plan order, so that index 0 answers to FirstRocket. Slots that
    /// the current strength does not use keep a default Explosion.
    /// </summary>
    private readonly Explosion[] _treeSingleExplosions = new Explosion[3];
    /// <summary>
    /// Filled for a Double plan: index 0 holds the lone rocket and index 1 the merged pair.
    /// </summary>
    private readonly Explosion[] _mergedAndSingleExplosions = new Explosion[2];
    private Explosion _mergedExplosion;

    public RocketBoosterExplosionEffect(RocketExplosionEffectConfig config, RocketExplosionTemplate instantiator, Payload payload)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
        _payload = payload;
    }

    /// <summary>The effect object of the latest play.</summary>
    public RocketExplosionSceneContext? Context { get; private set; }

    public Task Play(IVisualFeedback.Context context) => PlayAsync();

    public Task PlayAsync()
    {
        PrepareState(_payload);
        var context = CreateEffectContext();
        Context = context;
        var player = context.BuildAnimationPlayer();
        // The handlers are attached before PlayAsync so that an event raised as soon as playback
        // starts is not missed.
        player.OnExplosionFired += ExplosionFiredHandler;
        player.OnHighlightExplodingBlocksForRocket += HighlightExplodingCubesByEachRocket;
        player.OnHighlightExplodingBlocksForMergedExplosion += id => HighlightExplodingCubes(id, _config.HighlightColorForMergedExplosion);
        return player.PlayAsync();
    }

    /// <summary>Seconds until the wave reaches a view: everything within 1 unit goes at once, then 5 units a second.</summary>
    public static float CalculateExplosionDelay(Vector3 element, Vector3 point) =>
        MathF.Max(0f, Vector3.Distance(element, point) / RocketExplosionEffectConfig.ExplosionWaveSpeed - RocketExplosionEffectConfig.DelayReductionFactor);

    private IGameField Field => _field ?? throw new InvalidOperationException("The rocket effect is not prepared.");

    private void PrepareState(Payload payload)
    {
        // Payload is a struct, so a default one passes the constructor; its missing field or plan
        // is caught here, when the effect is played. The field must also be set before Adopt runs,
        // which reads it.
        _field = payload.Field ?? throw new InvalidOperationException("The rocket effect has no field.");
        var plan = payload.Plan ?? throw new InvalidOperationException("The rocket effect has no plan.");
        _strength = plan.Strength;
        // ToList converts each explosion once and keeps the plan's order, which the Single case
        // relies on for its slots.
        var adopted = plan.Explosions.Select(Adopt).ToList();
        switch (_strength)
        {
            case RocketBooster.Strength.Triple:
                // Single throws unless a Triple plan has exactly one explosion.
                _mergedExplosion = adopted.Single();
                break;
            case RocketBooster.Strength.Double:
                // The two explosions are told apart by strength, so their order in the plan does
                // not matter; if either is missing, First throws.
                _mergedAndSingleExplosions[1] = adopted.First(e => e.Strength == RocketBooster.Strength.Double);
                _mergedAndSingleExplosions[0] = adopted.First(e => e.Strength != RocketBooster.Strength.Double);
                break;
            case RocketBooster.Strength.Single:
                // A Single plan needs at least three explosions, one for each rocket; with fewer,
                // the index throws.
                for (int i = 0; i < 3; i++)
                    _treeSingleExplosions[i] = adopted[i];
                break;
            default:
                throw new ArgumentOutOfRangeException("strength", _strength, "Not a rocket strength.");
        }
    }

    private Explosion Adopt(RocketBoosterPlan.Explosion explosion)
    {
        var field = Field;
        var coordinates = _payload.Coordinates;
        // Goes from grid cell to field position to world point with the holder's pose at this
        // moment, so the stored points do not follow a later turn of the level.
        Vector3 World(Vector3Int cell) => field.LevelHolder.TransformPoint(coordinates.IntPositionToGameField(cell));

        var point = World(explosion.Center);
        // Merged explosions are drawn nearer the camera by the configured offset, while single
        // ones stay at their cell. The moved point also becomes the origin of the breaking wave;
        // the rockets' own points are not moved.
        if (explosion.Strength != RocketBooster.Strength.Single)
        {
            var toCamera = _payload.Camera.Node.Position - point;
            // A camera practically at the point gives no direction, and normalising a zero vector
            // would yield NaN.
            if (toCamera.Length() >= 0.00001f)
                point += Vector3.Normalize(toCamera) * _config.OffsetTowardCameraFromActualExplositionPosition;
        }
        // The booster's dictionary compares keys by reference, so the lookup needs the plan's own
        // explosion object; an equal copy would find nothing. An explosion without an entry is
        // shown with no views.
        var cubes = _payload.AffectedBlocks.TryGetValue(explosion, out var found) ? found : [];
        // Entries stay null where a view is gone, so users of this array must allow for null.
        var views = new IGameElementView?[cubes.Length];
        for (int i = 0; i < cubes.Length; i++)
            views[i] = TryFindView(cubes[i]);
        var rockets = explosion.RocketPositions.Select(World).ToArray();
        return new Explosion(point, views, rockets.ElementAtOrDefault(0), rockets.ElementAtOrDefault(1), rockets.ElementAtOrDefault(2), explosion.Strength);
    }

    // An element whose view is gone already (a wall taken apart with its banner) has nothing left to show.
    private IGameElementView? TryFindView(CubeModel cube)
    {
        try
        {
            return Field.FindView(cube);
        }
        catch (KeyNotFoundException)
        {
            return null;
        }
    }

    private RocketExplosionSceneContext CreateEffectContext()
    {
        var context = _instantiator.Instantiate(Field.LevelHolder, _payload.Camera);
        switch (_strength)
        {
            case RocketBooster.Strength.Triple:
                context.SetupForTripleMergedRocketExplosion(_mergedExplosion.Rocket1, _mergedExplosion.Rocket2, _mergedExplosion.Rocket3,
                    _mergedExplosion.ExplosionPosition);
                break;
            case RocketBooster.Strength.Double:
                var merged = _mergedAndSingleExplosions[1];
                // The merged pair goes in as Rocket1 and Rocket2, the order that
                // HighlightExplodingCubesByEachRocket assumes for indices 0 and 1.
                context.SetupForDoubleAndSingleExplosions((merged.Rocket1, merged.Rocket2), merged.ExplosionPosition,
                    _mergedAndSingleExplosions[0].Rocket1);
                break;
            case RocketBooster.Strength.Single:
                context.SetupForThreeSingleExplosions(_treeSingleExplosions[0].Rocket1, _treeSingleExplosions[1].Rocket1, _treeSingleExplosions[2].Rocket1);
                break;
            default:
                // The scene object exists by now, so it is disposed before the throw rather than
                // left behind in the level.
                context.Dispose();
                throw new ArgumentOutOfRangeException("strength", _strength, "Not a rocket strength.");
        }
        return context;
    }

    /// <summary>
    /// An id must belong to the strength being played. Another one returns a default Explosion
    /// whose AffectedElements is null, and the handlers' loops would throw on it.
    /// </summary>
    private Explosion GetExplosion(ExplosionId id) => id switch
    {
        ExplosionId.FirstRocket => _treeSingleExplosions[0],
        ExplosionId.SecondRocket => _treeSingleExplosions[1],
        ExplosionId.ThirdRocket => _treeSingleExplosions[2],
        ExplosionId.SingleRocket => _mergedAndSingleExplosions[0],
        ExplosionId.TwoMergedRockets => _mergedAndSingleExplosions[1],
        ExplosionId.ThreeMergedRockets => _mergedExplosion,
        _ => throw new ArgumentOutOfRangeException("explosionId", id, "Not an explosion of the effect."),
    };

    private void ExplosionFiredHandler(ExplosionId id)
    {
        var explosion = GetExplosion(id);
        foreach (var view in explosion.AffectedElements)
        {
            // Only cubes wait for the wave. At the stated 1 free unit and 5 units a second, a cube
            // 6 units away breaks after 1 second; other views are removed at once and null entries
            // are skipped.
            if (view is ICubeView cube)
                cube.ExplodeByRocket(CalculateExplosionDelay(cube.Node.Position, explosion.ExplosionPosition));
            else
                view?.RemoveFromPlayAndRelease();
        }
    }

    private void HighlightExplodingCubesByEachRocket(int rocketIndex)
    {
        // Turns the index of a rocket within the use into an explosion and a rocket within that
        // explosion. In a Single plan, index 1 becomes SecondRocket with rocket 0, since each
        // explosion there has one rocket. In a Double plan, index 1 is the second rocket of the
        // merged pair, and index 2 becomes SingleRocket with rocket 0.
        var (id, rocket) = _strength switch
        {
            RocketBooster.Strength.Single => (rocketIndex switch
            {
                0 => ExplosionId.FirstRocket,
                1 => ExplosionId.SecondRocket,
                2 => ExplosionId.ThirdRocket,
                _ => throw new ArgumentOutOfRangeException(nameof(rocketIndex), rocketIndex, "A use has three rockets."),
            }, 0),
            RocketBooster.Strength.Double => rocketIndex <= 1 ? (ExplosionId.TwoMergedRockets, rocketIndex) : (ExplosionId.SingleRocket, 0),
            RocketBooster.Strength.Triple => (ExplosionId.ThreeMergedRockets, rocketIndex),
            _ => throw new ArgumentOutOfRangeException("strength", _strength, "Not a rocket strength."),
        };
        var explosion = GetExplosion(id);
        var point = rocket switch
        {
            0 => explosion.Rocket1,
            1 => explosion.Rocket2,
            2 => explosion.Rocket3,
            _ => throw new ArgumentOutOfRangeException(nameof(rocketIndex), rocketIndex, "A use has three rockets."),
        };
        foreach (var view in explosion.AffectedElements)
        {
            if (view is not ICubeView cube)
                continue;
            // A merged rocket lights only what it alone would hit.
            if (explosion.Strength != RocketBooster.Strength.Single && cube.Node.InverseTransformPoint(point).Length() >= SeparateRocketReach)
                continue;
            // The delay is measured from this rocket's own point, not from the merged explosion
            // point. The reach test above works in the cube's local space, so a scaled cube
            // changes what 1.8 means in world units, whereas this distance is in world units.
            cube.HighlightForExplosion(CalculateExplosionDelay(cube.Node.Position, point), _config.HighlightColor);
        }
    }

    /// <summary>
    /// Lights each cube of the explosion without a reach test, and uses the same point and delay as
    /// ExplosionFiredHandler, so cubes light up in the order in which they later break.
    /// </summary>
    private void HighlightExplodingCubes(ExplosionId id, Color color)
    {
        var explosion = GetExplosion(id);
        foreach (var view in explosion.AffectedElements)
            if (view is ICubeView cube)
                cube.HighlightForExplosion(CalculateExplosionDelay(cube.Node.Position, explosion.ExplosionPosition), color);
    }

    /// <summary>What one use's feedback is made from.</summary>
    public readonly struct Payload(RocketBoosterPlan plan, IReadOnlyDictionary<RocketBoosterPlan.Explosion, CubeModel[]> affectedBlocks,
        IGameField field, Camera camera, CoordinateSystem coordinates)
    {
        public RocketBoosterPlan Plan { get; } = plan;
        /// <summary>
        /// This is the booster's live dictionary, which its next activation clears and refills, so
        /// the effect has to read it while playing its own use.
        /// </summary>
        public IReadOnlyDictionary<RocketBoosterPlan.Explosion, CubeModel[]> AffectedBlocks { get; } = affectedBlocks;
        public IGameField Field { get; } = field;
        public Camera Camera { get; } = camera;

        /// <summary>The level's grid, to place the plan's cells on the field.</summary>
        public CoordinateSystem Coordinates { get; } = coordinates;
    }

    /// <summary>One explosion as shown: its point, the views it destroys and its rockets' points (zero where it has fewer).</summary>
    public readonly struct Explosion(Vector3 explosionPosition, IGameElementView?[] affectedElements, Vector3 rocket1, Vector3 rocket2, Vector3 rocket3,
        RocketBooster.Strength strength)
    {
        public Vector3 ExplosionPosition { get; } = explosionPosition;
        /// <summary>
        /// The fallback to an empty array works only through the constructor; a default Explosion
        /// still has null here.
        /// </summary>
        public IGameElementView?[] AffectedElements { get; } = affectedElements ?? [];
        /// <summary>
        /// An absent rocket reads as zero, which looks the same as a real point at the origin, so
        /// choose rockets by strength and not by testing for zero.
        /// </summary>
        public Vector3 Rocket1 { get; } = rocket1;
        public Vector3 Rocket2 { get; } = rocket2;
        public Vector3 Rocket3 { get; } = rocket3;
        /// <summary>
        /// Can differ from the plan's strength: the lone rocket of a Double plan has its own, which
        /// decides whether the reach test applies to it.
        /// </summary>
        public RocketBooster.Strength Strength { get; } = strength;
    }

    /// <summary>Makes the effect of a payload; the visual-feedback factory holds one.</summary>
    public sealed class Factory(GameSettingsStorageSO settings, RocketExplosionTemplate template)
    {
        /// <summary>
        /// Each payload gets a new effect, because the slots, field and strength belong to one use.
        /// </summary>
        public IVisualFeedback Create(Payload payload) => new RocketBoosterExplosionEffect(settings.RocketsExplosionEffect, template, payload);
    }
}
