/*
 * Spawns its own copy of the game screen inside a headless game and checks that the moves label
 * follows the score while a switch decides whether it shows. Each test builds `GameScreenServices`
 * around a `Switches` fake and spawns the screen through `WithServices`, which passes those
 * services to its constructor. `Switches` and `Score` count subscribers in their event accessors,
 * so a count of zero after the close proves that the screen has let go. Where both fakes share one
 * `removals` list, it also records the order of unsubscribing.
 */
using Microsoft.Extensions.DependencyInjection;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Screen;

/// <summary>The game screen's debug moves line over the real scene, with the service menu's switches set here.</summary>
public sealed class DebugMovesLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no saved state passes from
    /// one test to the next.
    /// </summary>
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private sealed class Switches : IServiceFeatures
    {
        /// <summary>
        /// The net number of subscribers, not of switch changes: one up on each add, one down on
        /// each remove.
        /// </summary>
        public int Changes;
        public bool IsRemoteConfigOncePerDay { get; set; }
        public bool IsAdsVerboseLogging { get; set; }
        public bool IsFirebaseDebugEnabled { get; set; }
        public int SelectedLevel { get; set; }
        public int MaterialsIndex { get; set; }
        public int FlyEffectIndex { get; set; }
        public int FlightSoundIndex { get; set; }
        public int ExplosionSoundIndex { get; set; }
        public bool IsDebugShowMoves { get; set; }
        public bool IsDebugLockGemOrientation { get; set; }
        public bool IsDebugGemPlaceOnBlock { get; set; }

        /// <summary>
        /// Stays null where the order of unsubscribing is not under test, and the remove accessor
        /// then records nothing.
        /// </summary>
        public List<string>? Removals;

        public event Action? ServiceFeaturesChanged
        {
            add { _changed += value; Changes++; }
            remove { _changed -= value; Changes--; Removals?.Add("service features"); }
        }

        private Action? _changed;

        /// <summary>
        /// The property is set before the event is raised, so a handler that reads it sees the new
        /// value. Setting `IsDebugShowMoves` directly notifies nobody.
        /// </summary>
        public void ShowMoves(bool show)
        {
            IsDebugShowMoves = show;
            _changed?.Invoke();
        }
    }

    /// <summary>A score that the test moves; it counts who listens and notes when one stops.</summary>
    private sealed class Score(List<string> removals) : IProgressionFlow
    {
        private Action? _changed;

        public int Listeners;
        public int UserScoreMoves { get; private set; }
        public ProgressionFlow Flow => ProgressionFlow.Default;
        public float UserScoreProgress => 0f;
        public double UserNextRankProgress => 0d;
        public int UserScore => 0;
        public League CurrentLeague => League.Initial;
        public Rank CurrentRank => default;
        public Rank NextRank => default;

        public event Action? ProgressionChanged
        {
            add { _changed += value; Listeners++; }
            remove { _changed -= value; Listeners--; removals.Add("progression"); }
        }

        public event Action? UserLevelChanged { add { } remove { } }

        /// <summary>
        /// Raises the event after the new count is stored, since the handlers get no argument and
        /// must read `UserScoreMoves` themselves.
        /// </summary>
        public void Move(int moves)
        {
            UserScoreMoves = moves;
            _changed?.Invoke();
        }

        public void Configure(Modules.Gameplay.IUiController uiController) { }
        public void OnLevelStarted(IGameModel model) { }
        public void OnLevelRestarted(IGameModel model) { }
        public void MakeMove(IGameModel model, int count) { }
        public Task ShowProgressionPopups(IGameModel model) => Task.CompletedTask;
        public Task Play(IVisualFeedback.Context context) => Task.CompletedTask;
    }

    /// <summary>The scene's instantiator, but every screen gets the services given here.</summary>
    private sealed class WithServices(IServiceProvider scene, GameScreenServices services, params object[] more) : IUiInstantiator
    {
        /// <summary>
        /// `CreateInstance` matches the given objects to constructor parameters by type and takes
        /// the remaining ones from the scene. It throws when a given object fits no parameter, so
        /// whatever is put in `more` must be something the screen's constructor takes.
        /// </summary>
        public object Instantiate(Type type) => ActivatorUtilities.CreateInstance(scene, type, [services, .. more]);
    }

    [Fact]
    public void The_line_follows_the_score_while_the_screen_is_up_and_the_close_lets_go_of_features_before_progression()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var scene = game.Get<IServiceProvider>();
        var removals = new List<string>();
        var switches = new Switches { IsDebugShowMoves = true, Removals = removals };
        var score = new Score(removals);
        // The explicit argument takes the place of the scene's own service features; the other
        // dependencies still come from the scene.
        var services = ActivatorUtilities.CreateInstance<GameScreenServices>(scene, switches);
        var spawn = new UiSpawnService(new UiTemplates().AddScreen<GameScreen>("DebugGameScreen"), new WithServices(scene, services, score),
            game.Get<MainCanvas>());

        var screen = spawn.SpawnScreen<GameScreen>("DebugGameScreen");
        // The label is filled at spawn, before the score has raised any event.
        Assert.Equal(("Moves: 0", 1), (screen.DebugMoves.Text, score.Listeners));

        score.Move(3);
        Assert.Equal("Moves: 3", screen.DebugMoves.Text);
        // Hidden, the line still follows; the switch alone decides whether it shows.
        switches.ShowMoves(false);
        score.Move(4);
        Assert.Equal((false, "Moves: 4"), (screen.DebugMoves.Active, screen.DebugMoves.Text));

        screen.Close();
        // The score itself goes to 5 here, so a label still at 4 shows that the closed screen no
        // longer hears it.
        score.Move(5);
        Assert.Equal(("Moves: 4", 0), (screen.DebugMoves.Text, score.Listeners));
        Assert.Equal(["service features", "progression"], removals);
    }

    [Fact]
    public void The_line_shows_the_score_moves_only_while_its_switch_is_on_and_the_screen_stops_listening_when_closed()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var scene = game.Get<IServiceProvider>();
        var switches = new Switches { IsDebugShowMoves = true };
        var services = ActivatorUtilities.CreateInstance<GameScreenServices>(scene, switches);
        // No score is passed, so the screen gets the scene's progression, and the expected text is
        // read from that same service.
        var spawn = new UiSpawnService(new UiTemplates().AddScreen<GameScreen>("DebugGameScreen"), new WithServices(scene, services), game.Get<MainCanvas>());

        var screen = spawn.SpawnScreen<GameScreen>("DebugGameScreen");

        Assert.True(screen.DebugMoves.Active);
        Assert.Equal($"Moves: {game.Get<IProgressionFlow>().UserScoreMoves}", screen.DebugMoves.Text);
        switches.ShowMoves(false);
        Assert.False(screen.DebugMoves.Active);
        Assert.Equal(1, switches.Changes);

        screen.Close();
        Assert.Equal(0, switches.Changes);
        Assert.False(((Ui.GameScreen)game.Session.Screen!).DebugMoves.Active);   // the menu's own switch is off in the game
    }
}
