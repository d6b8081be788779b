/*
 * Checks a GemCollectAnimator built with just the loop, which takes a gem out of play without a
 * flight. The constructor spawns one gem and counts its LeavingGameField events; xUnit makes a new
 * instance per test case, so the count starts at 0. Both the direct and the awaitable call must
 * raise that event exactly once.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.GameScreen.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Gems;

public sealed class GemCollectAnimatorTests
{
    private readonly FieldRig _rig = new(new GameSettingsStorageSO());
    private readonly GemView _gem;
    private int _left;

    public GemCollectAnimatorTests()
    {
        var field = new GameField(_rig.Camera, _rig.Tweens);
        field.Init(new TestLevel(1, 1, 1).Build());
        _gem = _rig.Factory().GemBuilder.Spawn(new GemModel(7, 1, new Bounds(Vector3.Zero, new Vector3(0.5f))), field, animated: false);
        _gem.LeavingGameField += _ => _left++;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collected_gem_leaves_play_and_is_released_at_once(bool withFeedback)
    {
        float seconds = new GemCollectAnimator(_rig.Loop).MoveGemToAccount(_gem, withFeedback);

        Assert.Equal(0f, seconds);
        Assert.Equal(1, _left);
        Assert.True(_gem.IsReleased);
    }

    [Theory]
    [InlineData(false, TaskStatus.RanToCompletion)]
    [InlineData(true, TaskStatus.Canceled)]
    public void The_awaitable_collection_ends_on_the_loop_or_with_the_gems_node(bool destroyFirst, TaskStatus status)
    {
        if (destroyFirst)
            _gem.Node.Destroy();

        // Started on the loop, as the game does, so its continuation runs in a stepped frame and not on a pool thread.
        var task = _rig.Loop.Run(() => new GemCollectAnimator(_rig.Loop).MoveGemToAccountAsync(_gem, true));
        // The bound of three frames makes a task that does not finish fail on its status instead
        // of hanging the test.
        for (int i = 0; i < 3 && !task.IsCompleted; i++)
            _rig.Step();

        Assert.Equal(status, task.Status);
        // The gem is reported as leaving once in both cases, even when its node was destroyed
        // first and the task ends as cancelled.
        Assert.Equal(1, _left);
    }
}
