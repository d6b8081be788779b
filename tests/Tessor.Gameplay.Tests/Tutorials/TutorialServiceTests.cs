/*
 * Checks how the tutorial service turns calendar statuses and stored progress into input locks and
 * a chain of lessons around the level's worker. Building a TutorialGame already runs the service,
 * so most tests only prepare the fakes and then read the chain and the restrictions. The remaining
 * ones cover a booster without a calendar event and the forwarding of calls through a lesson.
 */
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Tutorials;

public sealed class TutorialServiceTests
{
    /// <summary>
    /// The columns are active events, upcoming events, the expected chain from the outermost lesson
    /// inwards, and whether turning and zooming are allowed. Events in neither list are left out of
    /// the calendar's statuses.
    /// </summary>
    public static TheoryData<GameEvent[], GameEvent[], string[], bool, bool> Levels => new()
    {
        // level 1: tap lesson; turning and zooming locked until their own lessons
        { [GameEvent.ClickCubeTutorial], [GameEvent.RotateLevelTutorial, GameEvent.ScaleLevelTutorial], ["TapTutorial"], false, false },
        // level 5: the turn lesson, zooming still locked
        { [GameEvent.RotateLevelTutorial], [GameEvent.ScaleLevelTutorial], ["RotateTutorial"], true, false },
        // level 11
        { [GameEvent.ScaleLevelTutorial], [], ["ScaleTutorial"], true, true },
        // level 7
        { [GameEvent.RocketBoosterActivation], [], ["BoosterTooltipTutorial Rockets"], true, true },
        // two boosters due at once: the last added is the outermost
        { [GameEvent.RocketBoosterActivation, GameEvent.LampBoosterActivation], [],
            ["BoosterTooltipTutorial Lamp", "BoosterTooltipTutorial Rockets"], true, true },
        // everything passed
        { [], [], [], true, true },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_calendar_decides_the_locks_and_the_chain(GameEvent[] active, GameEvent[] upcoming, string[] chain, bool canRotate, bool canScale)
    {
        var calendar = new FakeCalendar();
        foreach (var e in active)
            calendar.Statuses[e] = GameEventStatus.Active;
        foreach (var e in upcoming)
            calendar.Statuses[e] = GameEventStatus.Upcoming;
        // The statuses must be complete by now, because the locks and the chain are settled while
        // the game is being built.
        using var t = new TutorialGame(calendar);

        Assert.Equal(chain, t.Chain().Select(Describe));
        Assert.Equal(canRotate, t.Model.InputRestrictions.CanRotateFigure);
        Assert.Equal(canScale, t.Model.InputRestrictions.CanScaleFigure);
    }

    [Fact]
    public void A_seen_tooltip_is_not_wrapped_again()
    {
        var calendar = new FakeCalendar { Statuses = { [GameEvent.RocketBoosterActivation] = GameEventStatus.Active } };
        // The event is active, so only the stored completion can keep the tooltip out of the
        // chain.
        var progress = new FakeTutorialProgress { Completed = { BoosterType.Rockets } };
        using var t = new TutorialGame(calendar, progress: progress);

        Assert.Empty(t.Chain());
    }

    [Fact]
    public void A_booster_without_a_calendar_event_is_refused_by_name()
    {
        // The cast makes a value without a rule. The message must contain the number, so that the
        // missing booster can be found from the error alone.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => GameplayTutorialService.ActivationOf((BoosterType)64));
        Assert.StartsWith("No rules how to convert BoosterType 64 to GameEvent", e.Message);
    }

    [Fact]
    public void Decorators_forward_to_the_worker_they_wrap_and_start_it_first()
    {
        var calendar = new FakeCalendar { Statuses = { [GameEvent.RotateLevelTutorial] = GameEventStatus.Active } };
        using var t = new TutorialGame(calendar);
        t.Game.StepSeconds(2);

        // The level's own worker runs under the tutorial: its game timer counts.
        Assert.Equal(2f, t.Model.RunState.GameTime.CurrentValue);
        // Solving goes through the lesson to the wrapped worker; the log entry shows that the
        // result was forwarded rather than swallowed.
        t.Model.Solve();
        Assert.Contains("completed Regular", t.Log.Names);
    }

    /// <summary>
    /// A tooltip lesson also carries its booster, since two of them in one chain would otherwise
    /// read the same.
    /// </summary>
    private static string Describe(TutorialWorkerBase tutorial) =>
        tutorial is BoosterTooltipTutorial tooltip ? $"{tutorial.GetType().Name} {tooltip.BoosterType}" : tutorial.GetType().Name;
}
