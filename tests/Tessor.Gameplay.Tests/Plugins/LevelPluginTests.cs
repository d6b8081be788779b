/*
 * Drives the LevelPlugin base through Recorder, which turns hook calls into strings, and
 * PassiveGuidancePlugin through a TestGame whose clock the test steps. ContextOf joins a game's
 * screen, model, field and manager with small local fakes into the context a plugin needs. Start
 * does this for a three-block level and enables the recorder, so its list already holds "enabled"
 * when a test receives it. Tests then act on the model, the boosters or the clock and compare the
 * order of hooks, or which block is lit.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Plugins;

/// <summary>The plugin base: which hook each event reaches, in which order, and a level that goes twice; and the guidance's choice.</summary>
public sealed class LevelPluginTests
{
    /// <summary>
    /// The blocks all point left, so block 0 at the left edge is free to go. Tapping it leaves two
    /// blocks and unspent moves, so one tap neither wins nor loses the level.
    /// </summary>
    private static TestLevel Level() => new TestLevel(3, 1, 1, maxMoves: 5)
        .Block(0, 0, 0, CubeDirection.Left).Block(1, 0, 0, CubeDirection.Left).Block(2, 0, 0, CubeDirection.Left);

    /// <summary>
    /// The caller must dispose the game. The recorder comes back enabled, so a test that compares
    /// the whole list has to expect "enabled" first or clear the list.
    /// </summary>
    private static (TestGame Game, Recorder Plugin, Boosters Boosters) Start()
    {
        var game = new TestGame(() => Level().Build());
        var (context, boosters) = ContextOf(game);
        var plugin = new Recorder(context);
        plugin.Enable();
        return (game, plugin, boosters);
    }

    private static (LevelPluginContext Context, Boosters Boosters) ContextOf(TestGame game)
    {
        var boosters = new Boosters();
        return (new LevelPluginContext(new GameScreenContext(game.Screen, game.Model, game.Field, game.Manager), new Screen(),
            new Pivot(), boosters, game.Settings, game.Loop, new EngineRandom(5)), boosters);
    }

    // Past the guidance's wait, in quarter seconds of unscaled time.
    private static void Idle(TestGame game) => game.Step((int)((game.Settings.PassiveGuidanceSettings.HighlightDelay + 1f) * 4f), 0.25f);

    [Fact]
    public void Guidance_between_two_blocks_of_equal_score_pulses_the_first_in_view_as_the_Lamp_does()
    {
        // Two free blocks either side of the camera's centre line, as near to it and to the camera as each other.
        var game = new TestGame(() => new TestLevel(2, 1, 1).Block(0, 0, 0, CubeDirection.Up).Block(1, 0, 0, CubeDirection.Up).Build());
        // The variable exists to dispose the game at the end of the test. Usings run in reverse
        // order, so the guidance declared below is disposed before the game it watches.
        using var _ = game;
        var mid = (game.Model.State.GetModel(0).Bounds.Center + game.Model.State.GetModel(1).Bounds.Center) / 2f;
        // Shifting the holder by minus the midpoint puts the two blocks at equal and opposite
        // offsets from the centre line. Without this shift one block could score better and there
        // would be no tie to break.
        game.Field.LevelHolder.LocalPosition = new Vector3(-mid.X, -mid.Y, 0f);
        var (context, _) = ContextOf(game);
        using var guidance = new PassiveGuidancePlugin(context);
        guidance.Enable();
        var evaluator = new PassiveGuidancePlugin.DistanceToScreenCenterEvaluator(game.Field);
        var visible = game.Model.State.DetectVisibleCubesIds(game.Model, game.Field).ToArray();
        // These two checks guard the setup: both blocks must be visible and their scores exactly
        // equal, or the test would pass without touching the tie rule.
        Assert.Equal(2, visible.Length);
        Assert.Equal(evaluator.Evaluate(game.Model.State.GetModel(visible[0])), evaluator.Evaluate(game.Model.State.GetModel(visible[1])));

        Idle(game);

        // On a tie the earlier entry in the order of DetectVisibleCubesIds wins, so a change to
        // that order changes which block is lit.
        Assert.Equal(visible[0], guidance.HighlightedCubeId);
        var view = game.Field.Cube(visible[0]);
        Assert.True(view.EmissionStrength > 0f);
        Assert.True(guidance.HighlightFeedback!.Contains(visible[0]));
        // Disposed by hand so that the reset of the glow can be checked while the view still
        // exists. The using disposes it again at the end, so Dispose has to accept a second call.
        guidance.Dispose();
        Assert.Equal(0f, view.EmissionStrength);
    }

    [Fact]
    public void Guidance_with_no_free_block_highlights_nothing_and_throws_nothing()
    {
        // Each block points into the other: neither can leave.
        var game = new TestGame(() => new TestLevel(2, 1, 1).Block(0, 0, 0, CubeDirection.Right).Block(1, 0, 0, CubeDirection.Left).Build());
        using var _ = game;
        // Confirms that the level really offers no free block, which is the case under test.
        Assert.Empty(game.Model.State.GetCubesDependenciesGraph().SolvableCubeIds);
        var (context, _) = ContextOf(game);
        using var guidance = new PassiveGuidancePlugin(context);
        guidance.Enable();
        // Taken before the wait so that the later false proves a change: the timer was running and
        // then fired.
        Assert.True(guidance.IsWaiting);

        Idle(game);

        // The timer did fire: the level is still on, and nothing is waiting any more.
        Assert.Equal((GameResultType.None, false), (game.Model.GameResultType, guidance.IsWaiting));
        Assert.Null(guidance.HighlightedCubeId);
        Assert.Null(guidance.HighlightFeedback);
        Assert.Empty(game.Faults);
    }

    [Fact]
    public void A_continued_lost_level_reaches_the_continue_hook_before_the_moves_hook()
    {
        var (game, plugin, _) = Start();
        using var _ = game;
        game.Model.FailLevel();
        // Enabling and failing the level may have recorded hooks already. Clearing here leaves
        // just what AddMoves causes.
        plugin.Hooks.Clear();

        game.Model.AddMoves(3);

        // Adding moves to a lost level does two things, and their order is fixed: the level
        // continues first, then the moves hook runs. A plugin's moves hook may therefore rely on
        // its continue hook having run.
        Assert.Equal(["continue", "moves"], plugin.Hooks);
    }

    [Fact]
    public void Events_reach_their_hooks_and_a_level_cancelled_then_disposed_hears_nothing_more()
    {
        var (game, plugin, boosters) = Start();
        using var _ = game;
        // The game was built before the plugin was enabled, and enabling does not replay a
        // "started" hook for it.
        Assert.Equal(["enabled"], plugin.Hooks);
        boosters.Raise(BoosterType.Lamp);
        game.TapAndSettle(0);
        // Raise fires both events synchronously, so these entries come before anything the tap
        // adds. The tap's own hooks are checked below by presence, not by order.
        Assert.Equal(["enabled", "booster started Lamp", "booster finished Lamp"], plugin.Hooks.Take(3));
        Assert.Contains("solved", plugin.Hooks);
        Assert.Contains("moves", plugin.Hooks);

        game.Model.Dispose();
        plugin.Dispose();
        // Ending the level and then disposing the plugin runs the disabled hook twice, the second
        // time after OnDisposed. An override of OnPluginDisabled must therefore bear a repeat and
        // not use what OnDisposed has released.
        Assert.Equal(["disabled", "disposed", "disabled"], plugin.Hooks.TakeLast(3));
        plugin.Hooks.Clear();
        boosters.Raise(BoosterType.Lamp);
        Assert.Empty(plugin.Hooks);
    }

    /// <summary>
    /// Writes one string per hook call, in call order. Booster hooks add the type, so a wrong
    /// argument shows up as well as a wrong order.
    /// </summary>
    private sealed class Recorder(LevelPluginContext context) : LevelPlugin(context)
    {
        public List<string> Hooks { get; } = [];
        protected override void OnPluginEnabled() => Hooks.Add("enabled");
        protected override void OnPluginDisabled() => Hooks.Add("disabled");
        protected override void OnDisposed() => Hooks.Add("disposed");
        protected override void OnCubeSolved() => Hooks.Add("solved");
        protected override void OnLevelStarted() => Hooks.Add("started");
        protected override void OnLevelOver() => Hooks.Add("over");
        protected override void OnLevelCompleted() => Hooks.Add("completed");
        protected override void OnLevelContinue() => Hooks.Add("continue");
        protected override void OnMovesCountChanged() => Hooks.Add("moves");
        protected override void OnBoosterActivated(BoosterType type) => Hooks.Add($"booster started {type}");
        protected override void OnBoosterFinished(BoosterType type) => Hooks.Add($"booster finished {type}");
    }

    /// <summary>
    /// Raise plays a whole booster use in one call, started and then finished. With no subscriber
    /// it does nothing, which is why raising after the plugin's disposal is harmless in the test.
    /// </summary>
    private sealed class Boosters : IBoosterEvents
    {
        public event Action<BoosterType>? OnBoosterStarted;
        public event Action<BoosterType>? OnBoosterFinished;

        public void Raise(BoosterType type)
        {
            OnBoosterStarted?.Invoke(type);
            OnBoosterFinished?.Invoke(type);
        }
    }

    private sealed class Screen : ILevelPluginScreen
    {
        public UiRect InstancedUiRoot { get; } = new("root");
        /// <summary>
        /// Throws so that a plugin reaching for this widget fails loudly instead of working with an
        /// empty fake.
        /// </summary>
        public IEarlyMovesOfferWidget EarlyMovesOfferTooltip => throw new NotSupportedException();
        public ILeftMovesCounter? LeftMovesCounterOldDesign => null;
        public ILeftMovesCounter ProgressBarWidget => throw new NotSupportedException();
        public void ShowHardLevelLabel() { }
        public void HideHardLabel() { }
    }

    private sealed class Pivot : ILevelPivot
    {
        public Vector3 PivotPosition { get; private set; }
        public void SetPivot(Vector3 pivotPosition) => PivotPosition = pivotPosition;
    }
}
