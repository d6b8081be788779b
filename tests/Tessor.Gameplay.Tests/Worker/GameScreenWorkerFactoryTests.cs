/*
 * Checks that the worker factory builds workers and lessons over the objects it is handed and
 * links them in the right order. The tests borrow the factory from a TutorialGame, whose
 * constructor has already registered what the lessons need. They compare references rather than
 * values, so a copied context or a skipped layer would be noticed.
 */
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Gameplay.Tests.Tutorials;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Worker;

public sealed class GameScreenWorkerFactoryTests
{
    /// <summary>
    /// Counts cancellations instead of setting a flag, so that a second notification would fail the
    /// test.
    /// </summary>
    private sealed class CancelRecordingWorker(GameScreenContext context, Engine.FrameLoop loop, ILevelCompletion progress,
        IGameplayAnalytics analytics, IBoosterFactory boosters) : DefaultWorker(context, loop, progress, analytics, boosters)
    {
        public int Cancelled { get; private set; }

        protected override void OnGameCancelled() => Cancelled++;
    }

    /// <summary>
    /// No event is set in the calendar, so a test can put its own lessons around the game's worker.
    /// </summary>
    private static TutorialGame NewGame() => new(new FakeCalendar());

    /// <summary>
    /// Makes a new context at each call; a test that compares contexts by reference has to keep one
    /// in a variable.
    /// </summary>
    private static GameScreenContext ContextOf(TestGame game) => new(game.Screen, game.Model, game.Field, game.Manager);

    [Fact]
    public void A_worker_is_made_over_the_context_and_hears_once_when_its_level_is_cancelled()
    {
        using var t = NewGame();
        var worker = t.Game.Workers.Create<CancelRecordingWorker>(ContextOf(t.Game));

        Assert.Equal(0, worker.Cancelled);
        // Disposing the model is all the test does; the worker must hear of it through the context
        // it was made with.
        t.Model.Dispose();
        Assert.Equal(1, worker.Cancelled);
    }

    [Fact]
    public void Lessons_wrap_the_worker_they_are_given_and_a_tooltip_lesson_its_booster()
    {
        using var t = NewGame();
        var context = ContextOf(t.Game);
        var inner = t.Game.Worker;

        var tap = t.Game.Workers.Decorate<TapTutorial>(inner, context);
        var tooltip = t.Game.Workers.DecorateToBoosterTutorial(tap, BoosterType.Magnet, context);

        Assert.Same(inner, tap.BaseWorker);
        Assert.Same(tap, tooltip.BaseWorker);
        Assert.Same(context, tooltip.Context);
        Assert.Equal(BoosterType.Magnet, tooltip.BoosterType);
    }

    [Fact]
    public void The_tutorial_service_makes_its_lessons_through_the_factory()
    {
        var calendar = new FakeCalendar
        {
            Statuses = { [GameEvent.ClickCubeTutorial] = GameEventStatus.Active, [GameEvent.LampBoosterActivation] = GameEventStatus.Active },
        };
        using var t = new TutorialGame(calendar);

        // Creation runs from the inside out: the level's worker, then the tap lesson, then the
        // tooltip that wraps both.
        Assert.Equal([typeof(DefaultWorker), typeof(TapTutorial), typeof(BoosterTooltipTutorial)], t.Game.Instantiator.Made);
    }
}
