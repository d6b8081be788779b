/*
 * Builds a playable test level whose worker is wrapped by the real tutorial service, while
 * calendar, progress, overlays and UI are fakes. The TestGame constructor gets a decorate
 * callback; it creates the shared helpers on its first run, registers them with the instantiator
 * and lets the service replace the worker. Tests then drive Game and read Log, Chain and CanTap.
 */
using Tessor.Engine;
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Tutorials;

/// <summary>A level of three free blocks in a row, started with the tutorial service wrapping its worker.</summary>
public sealed class TutorialGame : IDisposable
{
    public TutorialGame(FakeCalendar calendar, TutorialConfig? config = null, FakeTutorialProgress? progress = null)
    {
        Calendar = calendar;
        Progress = progress ?? new FakeTutorialProgress();
        var settings = new GameSettingsStorageSO { TutorialConfig = config ?? new TutorialConfig() };
        Game = new TestGame(
            () => new TestLevel(3, 1, 1).Block(0, 0, 0, CubeDirection.Left).Block(1, 0, 0, CubeDirection.Up).Block(2, 0, 0, CubeDirection.Right)
                .Build(calendar: calendar),
            settings,
            decorate: (game, context, worker) =>
            {
                // The null checks let the callback run more than once: a later worker gets the
                // same hub, overlays, UI and service, and nothing is registered twice.
                Hub ??= new GestureHub(game.Loop);
                Overlays ??= new FakeTutorialOverlays(game.Log, game.Loop);
                Ui ??= new FakeUi(game.Log);
                if (Service is null)
                {
                    // The lessons' dependencies are registered before Setup asks the worker
                    // factory for lessons.
                    game.Instantiator.Add(new TutorialServices(game.Loop, Hub, Overlays, settings, Ui)).Add(Progress);
                    Service = new GameplayTutorialService(Progress, Calendar, game.Workers);
                }
                // Setup replaces the worker through the reference, so what is returned is the
                // outermost lesson, or the original worker when no lesson applies.
                Service.Setup(context, ref worker);
                return worker;
            });
    }

    public TestGame Game { get; }
    public FakeCalendar Calendar { get; }
    public FakeTutorialProgress Progress { get; }
    /// <summary>
    /// Null until the decorate callback has run, as are Ui, Overlays and Service.
    /// </summary>
    public GestureHub Hub { get; private set; } = null!;

    /// <summary>What lies over the level: a popup there covers it.</summary>
    public FakeUi Ui { get; private set; } = null!;
    public FakeTutorialOverlays Overlays { get; private set; } = null!;
    public GameplayTutorialService Service { get; private set; } = null!;

    public IGameModel Model => Game.Model;
    public Timeline Log => Game.Log;

    /// <summary>
    /// Positions refer to the initial models, so a number keeps naming the same cube after others
    /// have left play.
    /// </summary>
    public CubeModel Cube(int position) => Model.State.InitialModels[position];

    public bool CanTap(int position) => Model.InputRestrictions.CanTap(Cube(position));

    /// <summary>The tutorials around the level's worker, outermost first.</summary>
    public List<TutorialWorkerBase> Chain()
    {
        var chain = new List<TutorialWorkerBase>();
        // Walks inwards through BaseWorker and stops at the first worker that is not a tutorial;
        // an undecorated level gives an empty list.
        for (var worker = Game.Worker; worker is TutorialWorkerBase tutorial; worker = tutorial.BaseWorker)
            chain.Add(tutorial);
        return chain;
    }

    public void Dispose()
    {
        // The hub is missing when the callback never ran, hence the null check. It goes before the
        // game whose loop it was built on.
        Hub?.Dispose();
        Game.Dispose();
    }
}
