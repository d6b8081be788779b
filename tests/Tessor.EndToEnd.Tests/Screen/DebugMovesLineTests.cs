using Microsoft.Extensions.DependencyInjection;
using Tessor.Engine.Ui;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Screen;

/// <summary>The game screen's debug moves line over the real scene, with the service menu's switches set here.</summary>
public sealed class DebugMovesLineTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private sealed class Switches : IServiceFeatures
    {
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

        public event Action? ServiceFeaturesChanged
        {
            add { _changed += value; Changes++; }
            remove { _changed -= value; Changes--; }
        }

        private Action? _changed;

        public void ShowMoves(bool show)
        {
            IsDebugShowMoves = show;
            _changed?.Invoke();
        }
    }

    /// <summary>The scene's instantiator, but every screen gets the services given here.</summary>
    private sealed class WithServices(IServiceProvider scene, GameScreenServices services) : IUiInstantiator
    {
        public object Instantiate(Type type) => ActivatorUtilities.CreateInstance(scene, type, services);
    }

    [Fact]
    public void The_line_shows_the_score_moves_only_while_its_switch_is_on_and_the_screen_stops_listening_when_closed()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var scene = game.Get<IServiceProvider>();
        var switches = new Switches { IsDebugShowMoves = true };
        var services = ActivatorUtilities.CreateInstance<GameScreenServices>(scene, switches);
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
