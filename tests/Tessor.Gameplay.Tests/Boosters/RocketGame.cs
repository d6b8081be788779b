/*
 * Sets up a playable test level with the real rocket booster, its luck saved in a temporary folder
 * and its effect running without a display. The constructor wires the luck, the game and the
 * effect template together, and a wrapping factory keeps hold of the RocketBooster the game
 * creates. Tests then call Use to spend and activate a booster, and inspect the model, field, log
 * and last plan. Dispose must run to end the game and remove the folder.
 */
using Tessor.Engine;
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.TestSupport;

namespace Tessor.Gameplay.Tests.Boosters;

/// <summary>A level played with the real rockets: their luck over a store in a temporary folder, the effect headless.</summary>
public sealed class RocketGame : IDisposable
{
    private readonly TempFolder _folder = new();

    public RocketGame(TestLevel level, int seed = 7)
    {
        // The values the game's delegates capture, such as Persistence, Random and Luck, are set
        // before TestGame is built, because it may call them.
        Level = level;
        Persistence = new MemoryPersistence();
        Random = new EngineRandom(seed);
        Store = new PreferenceStore(_folder.Path);
        Luck = new RocketBoosterLuck(Store, Settings, Random);
        // The hub needs the game's loop, so it is made inside the factory delegate; ??= keeps the
        // same hub if the delegate runs again.
        Game = new TestGame(() => level.Build(Persistence, settings: Settings), Settings,
            g => new Capturing(this, new GameBoosters(Settings, Luck, g.Analytics, Gestures ??= new GestureHub(g.Loop), g.Loop, TimeProvider.System, Random,
                new UpdatePoseToMakeElementVisibleCommand.Factory(Settings, new TweenRunner(g.Loop)))));
        // Needs the loop and feedback of the finished game, so the effect is attached here, before
        // any use can play it.
        Template = new RocketExplosionTemplate(Game.Loop, Settings, Game.Feedback);
        Game.FeedbackFactory.RocketBoosterFeedbackFactory = new RocketBoosterExplosionEffect.Factory(Settings, Template);
    }

    /// <summary>
    /// One static instance shared by all games. The planner tests rely on these radii for their
    /// distances, so changing one moves their expected coverage.
    /// </summary>
    public static GameSettingsStorageSO Settings { get; } = new()
    {
        Rockets = new RocketBoosterConfig
        {
            SingleRadius = 1.5f, SingleCoverage = 8, DoubleRadius = 2f, DoubleCoverage = 16, TripleRadius = 2.5f, TripleCoverage = 26,
        },
        RocketsExplosionEffect = new RocketExplosionEffectConfig
        {
            HighlightColor = Color.FromHex("#FF8A3DFF"), HighlightColorForMergedExplosion = Color.FromHex("#FF3D3DFF"),
        },
    };

    public TestLevel Level { get; }
    public TestGame Game { get; }
    public MemoryPersistence Persistence { get; }
    public EngineRandom Random { get; }
    public PreferenceStore Store { get; }
    public RocketBoosterLuck Luck { get; }
    /// <summary>
    /// Null until the game has asked for its booster factory.
    /// </summary>
    public GestureHub? Gestures { get; private set; }

    /// <summary>The rockets of the level in play.</summary>
    public RocketBooster? Rockets { get; private set; }
    public RocketExplosionTemplate Template { get; }
    public GameModel Model => Game.Model;
    public FakeField Field => Game.Field;
    public Timeline Log => Game.Log;

    /// <summary>A solid box of blocks, all pointing forward.</summary>
    public static TestLevel Solid(int x, int y, int z, int maxMoves = 20)
    {
        var level = new TestLevel(x, y, z, maxMoves);
        for (int k = 0; k < z; k++)
        for (int j = 0; j < y; j++)
        for (int i = 0; i < x; i++)
            level.Block(i, j, k, CubeDirection.Forward);
        return level;
    }

    /// <summary>Activates the rockets as the bar does, after spending a use, and plays frames until the activation ends.</summary>
    public Task Use(int maxFrames = 2_000)
    {
        // Spent before activating, so a failed activation that gives the use back restores the
        // earlier count.
        Model.Boosters[BoosterType.Rockets] -= 1;
        var activation = Game.Worker.ActivateBooster(BoosterType.Rockets);
        // The frame limit keeps a stuck activation from hanging the test. The task is returned
        // unfinished or faulted without throwing, so callers have to check its state.
        for (int i = 0; i < maxFrames && !activation.IsCompleted; i++)
            Game.Step();
        return activation;
    }

    /// <summary>
    /// Passes each request on to the inner factory and notes the rockets on the way; other boosters
    /// go through unrecorded.
    /// </summary>
    private sealed class Capturing(RocketGame game, IBoosterFactory inner) : IBoosterFactory
    {
        public IBooster Create(BoosterType type, GameScreenContext context)
        {
            var booster = inner.Create(type, context);
            if (booster is RocketBooster rockets)
                game.Rockets = rockets;
            return booster;
        }
    }

    public void Dispose()
    {
        // The game goes first, because its luck keeps its store in the folder.
        Game.Dispose();
        _folder.Dispose();
    }
}
