using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Plugins;

/// <summary>The plugin base: which hook each event reaches, in which order, and a level that goes twice.</summary>
public sealed class LevelPluginTests
{
    private static TestLevel Level() => new TestLevel(3, 1, 1, maxMoves: 5)
        .Block(0, 0, 0, CubeDirection.Left).Block(1, 0, 0, CubeDirection.Left).Block(2, 0, 0, CubeDirection.Left);

    private static (TestGame Game, Recorder Plugin, Boosters Boosters) Start()
    {
        var level = Level();
        var game = new TestGame(() => level.Build());
        var boosters = new Boosters();
        var context = new LevelPluginContext(new GameScreenContext(game.Screen, game.Model, game.Field, game.Manager), new Screen(),
            new Pivot(), boosters, game.Settings, game.Loop, new EngineRandom());
        var plugin = new Recorder(context);
        plugin.Enable();
        return (game, plugin, boosters);
    }

    [Fact]
    public void A_continued_lost_level_reaches_the_continue_hook_before_the_moves_hook()
    {
        var (game, plugin, _) = Start();
        using var _ = game;
        game.Model.FailLevel();
        plugin.Hooks.Clear();

        game.Model.AddMoves(3);

        Assert.Equal(["continue", "moves"], plugin.Hooks);
    }

    [Fact]
    public void Events_reach_their_hooks_and_a_level_cancelled_then_disposed_hears_nothing_more()
    {
        var (game, plugin, boosters) = Start();
        using var _ = game;
        Assert.Equal(["enabled"], plugin.Hooks);
        boosters.Raise(BoosterType.Lamp);
        game.TapAndSettle(0);
        Assert.Equal(["enabled", "booster started Lamp", "booster finished Lamp"], plugin.Hooks.Take(3));
        Assert.Contains("solved", plugin.Hooks);
        Assert.Contains("moves", plugin.Hooks);

        game.Model.Dispose();
        plugin.Dispose();
        Assert.Equal(["disabled", "disposed", "disabled"], plugin.Hooks.TakeLast(3));
        plugin.Hooks.Clear();
        boosters.Raise(BoosterType.Lamp);
        Assert.Empty(plugin.Hooks);
    }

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
