using System.Numerics;
using Tessor.Engine;
using Tessor.GameScreen.Tests.Gestures;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Gems;

public sealed class GemCollectAnimatorTests
{
    private readonly FrameLoop _loop = new();
    private readonly FakeElement _gem = new(new PhysicsWorld(), new Node("holder"), new GemModel(7, 1, new Bounds(Vector3.Zero, new Vector3(0.5f))),
        Vector3.Zero);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collected_gem_leaves_play_and_its_pool_gets_it_back_at_once(bool withFeedback)
    {
        float seconds = new GemCollectAnimator(_loop).MoveGemToAccount(_gem, withFeedback);

        Assert.Equal(0f, seconds);
        Assert.Equal((1, 1), (_gem.Removed, _gem.Released));
    }

    [Theory]
    [InlineData(false, TaskStatus.RanToCompletion)]
    [InlineData(true, TaskStatus.Canceled)]
    public void The_awaitable_collection_ends_on_the_loop_or_with_the_gems_node(bool destroyFirst, TaskStatus status)
    {
        if (destroyFirst)
            _gem.Node.Destroy();

        var task = new GemCollectAnimator(_loop).MoveGemToAccountAsync(_gem, true);
        for (int i = 0; i < 3 && !task.IsCompleted; i++)
            _loop.Step(1f / 60f);

        Assert.Equal(status, task.Status);
        Assert.Equal(1, _gem.Released);
    }
}
