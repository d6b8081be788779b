/*
 * Builds a small level and the presenter over it for the feedback tests, without a worker or
 * handlers on the model's events. The model and the fakes come first, then the factory and the
 * manager are given the same model, field and screen. Tests fill states through Write or through
 * scopes of their own and read what was played from the inherited log.
 */
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Feedback;

/// <summary>The presenter over a small level, with recording fakes for everything it plays.</summary>
public sealed class PresenterFixture : LoopFixture
{
    public PresenterFixture()
    {
        // Two blocks at x 0 and x 2 point outwards with a temporary wall between them, so tests
        // have both cubes and a wall group to put into payloads.
        Model = new TestLevel(3, 1, 1).Block(0, 0, 0, CubeDirection.Left).Block(2, 0, 0, CubeDirection.Right)
            .TemporaryWall(2, new Tessor.Engine.Vector3Int(1, 0, 0)).Build();
        Field = new FakeField(Model, Loop, Log);
        Screen = new FakeScreen(Log);
        Progression = new FakeProgression(Loop, Log);
        Ui = new FakeUi(Log);
        var settings = new GameSettingsStorageSO();
        var feedback = new FakeFeedbackService(Log);
        var results = new ShowLevelResultScreenCommand.Factory(feedback, new FakeAds(Loop, Log), settings, new FakeGemCollector(Log),
            new FakeAnalytics(Log), Ui, Loop);
        Factory = new VisualFeedbackFactory(Loop, results, new ExplosiveCubesFeedback.Factory(settings, feedback, Loop),
            (_, _, cubes) => new FakeFeedback(Loop, Log, $"magnet {cubes.Count}"));
        Factory.SetLevelContext(Field, Model, Progression, Screen);
        Manager = new VisualFeedbackManager(new FeedbacksStateResolver(new VisualStateAdapter(Factory)));
        Manager.SetLevelContext(Model, Field, Screen);
    }

    public GameModel Model { get; }
    public FakeField Field { get; }
    public FakeScreen Screen { get; }
    public FakeProgression Progression { get; }
    public FakeUi Ui { get; }
    public VisualFeedbackFactory Factory { get; }
    public VisualFeedbackManager Manager { get; }

    /// <summary>
    /// Fills the pending state and ends the scope on return. With no interaction open this queues a
    /// state at once; inside one of another type it only adds to the open state.
    /// </summary>
    public void Write(VisualFeedbackType type, Action<VisualFeedbackManager.State> write)
    {
        using var scope = Manager.StartFeedbackScope(type);
        write(scope.PendingState);
    }

    public override void Dispose()
    {
        Model.Dispose();
        base.Dispose();
    }
}
