/*
 * Wires the factory, adapter, resolver and manager over fakes that write to the caller's timeline
 * and run on its loop; no level context is set here, so the manager comes back without one.
 */
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Fakes;

public static class Presenters
{
    /// <summary>A feedback manager whose feedbacks all come from recording fakes.</summary>
    public static VisualFeedbackManager NewManager(FrameLoop loop, Timeline log)
    {
        var settings = new GameSettingsStorageSO();
        var feedback = new FakeFeedbackService(log);
        var factory = new VisualFeedbackFactory(loop,
            new ShowLevelResultScreenCommand.Factory(feedback, new FakeAds(loop, log), settings, new FakeGemCollector(log),
                new FakeAnalytics(log), new FakeUi(log), loop),
            new ExplosiveCubesFeedback.Factory(settings, feedback, loop));
        return new VisualFeedbackManager(new FeedbacksStateResolver(new VisualStateAdapter(factory)));
    }
}
