/*
 * Checks when GamePauseObservable pauses a level and when it lets it run again. Construct, Enable
 * and then Init with a model is the order of setup; the fixture does the first two and each test
 * decides on Init. Two separate flags on the model's RunState are involved: IsPausedByGameEvents
 * follows the open UI and the end of the level, while IsPaused follows the application's focus and
 * pause callbacks.
 */
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Screen;

public sealed class GamePauseObservableTests
{
    private sealed class Fixture : LoopFixture
    {
        public Fixture()
        {
            Ui = new FakeUi(Log);
            Pause.Construct(Ui);
            Pause.Enable();
        }

        public MemoryPersistence Persistence { get; } = new();
        public FakeUi Ui { get; }
        public GamePauseObservable Pause { get; } = new();

        /// <summary>
        /// Models made here share one Persistence, so Saves adds up over all of them. The caller
        /// disposes the model.
        /// </summary>
        public GameModel NewModel() => new TestLevel(2, 1, 1).Block(0, 0, 0, CubeDirection.Left).Block(1, 0, 0, CubeDirection.Left).Build(Persistence);
    }

    [Fact]
    public void Anything_over_the_game_screen_pauses_by_game_events_and_closing_it_resumes()
    {
        using var f = new Fixture();
        using var model = f.NewModel();
        f.Pause.Init(model);
        f.Ui.Popups = 1;
        // Setting Popups just changes the count; the component looks at it again when the change
        // is raised.
        f.Ui.RaiseChanged();
        Assert.True(model.RunState.IsPausedByGameEvents.CurrentValue);
        Assert.True(model.RunState.IsTimerStopped.CurrentValue);
        f.Ui.Popups = 0;
        f.Ui.RaiseChanged();
        Assert.False(model.RunState.IsPausedByGameEvents.CurrentValue);
    }

    [Fact]
    public void The_end_of_a_level_pauses_at_once_and_a_continued_level_resumes_with_the_next_change_of_the_open_ui()
    {
        using var f = new Fixture();
        using var model = f.NewModel();
        f.Pause.Init(model);
        model.FailLevel();
        Assert.True(model.RunState.IsPausedByGameEvents.CurrentValue);
        model.AddMoves(3);
        // More moves continue the level but do not lift the pause. It goes with the next UI
        // change, which here finds nothing open over the game screen.
        Assert.True(model.RunState.IsPausedByGameEvents.CurrentValue);
        f.Ui.RaiseChanged();
        Assert.False(model.RunState.IsPausedByGameEvents.CurrentValue);
    }

    [Fact]
    public void Losing_focus_pauses_and_saves_and_regaining_it_resumes_only_the_plain_pause()
    {
        using var f = new Fixture();
        using var model = f.NewModel();
        f.Pause.Init(model);
        // A popup is opened first so that both kinds of pause overlap, and the return of focus can
        // be seen to clear one and leave the other.
        f.Ui.Popups = 1;
        f.Ui.RaiseChanged();
        // Read after the popup has paused the level, so the one extra save below belongs to the
        // loss of focus.
        int saves = f.Persistence.Saves;

        f.Pause.OnApplicationFocus(false);
        Assert.True(model.RunState.IsPaused.CurrentValue);
        Assert.Equal(saves + 1, f.Persistence.Saves);
        f.Pause.OnApplicationFocus(true);
        Assert.False(model.RunState.IsPaused.CurrentValue);
        Assert.True(model.RunState.IsPausedByGameEvents.CurrentValue);

        // The two callbacks have opposite senses: focus false and pause true both mean the player
        // has gone.
        f.Pause.OnApplicationPause(true);
        Assert.True(model.RunState.IsPaused.CurrentValue);
        f.Pause.OnApplicationPause(false);
        Assert.False(model.RunState.IsPaused.CurrentValue);
    }

    [Fact]
    public void Before_the_first_level_nothing_happens_and_a_new_level_stops_the_old_ones_end_from_reaching_it()
    {
        using var f = new Fixture();
        // No Init has run, so there is no model to pause or save, and the callbacks must return
        // quietly.
        f.Pause.OnApplicationFocus(false);
        f.Pause.OnApplicationPause(true);
        f.Ui.RaiseChanged();
        Assert.Equal(0, f.Persistence.Saves);

        using var old = f.NewModel();
        using var current = f.NewModel();
        f.Pause.Init(old);
        // The second Init has to drop the subscription to the old model. Otherwise the old level's
        // failure would pause the one now being played; the old one stays unpaused too, as nobody
        // follows it any more.
        f.Pause.Init(current);
        old.FailLevel();
        Assert.False(current.RunState.IsPausedByGameEvents.CurrentValue);
        Assert.False(old.RunState.IsPausedByGameEvents.CurrentValue);
    }

    [Fact]
    public void A_disabled_component_stops_following_the_open_ui()
    {
        using var f = new Fixture();
        using var model = f.NewModel();
        f.Pause.Init(model);
        // Disabled after Init, so the model is known and the missing pause can come only from no
        // longer listening to the UI.
        f.Pause.Disable();
        f.Ui.Popups = 1;
        f.Ui.RaiseChanged();
        Assert.False(model.RunState.IsPausedByGameEvents.CurrentValue);
    }
}
