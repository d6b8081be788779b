/*
 * Checks the animation of a block that was tapped but cannot leave: it moves up to its blocker and
 * back, and a blocker that touches it passes the shake on to its neighbours. Each test lays out a
 * small level, wraps it in a FakeField and plays MistakeAnimation for the block in cell 0. The
 * fake cubes record what they were told to do: Failures holds the instigator's move distances,
 * Hits holds direction, strength and delay for the cubes that are shaken. ChainReaction gives the
 * links with their depth, which is the ring number that sets the delay.
 */
using Tessor.Engine;
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Animations;

public sealed class MistakeAnimationTests
{
    private static readonly GameSettingsStorageSO Settings = new();

    // Delay of ring n: the instigator's arrival at its move distance, then 0.1 s per ring.
    private static float RingDelay(float move, int ring) => Settings.CubeAnimations.MistakeDurationByDistance.Evaluate(move) + 0.1f * ring;

    [Fact]
    public void A_blocker_far_off_lets_the_block_move_up_to_it_and_back_and_shakes_nothing()
    {
        using var f = new LoopFixture();
        // Cells 1 and 2 are free between the blocks, so the move distance is 2 and there is no
        // contact to start a chain.
        var level = new TestLevel(4, 1, 1).Block(0, 0, 0, CubeDirection.Right).Block(3, 0, 0, CubeDirection.Up);
        using var model = level.Build();
        var field = new FakeField(model, f.Loop, f.Log);
        var animation = new MistakeAnimation(field.Cube(level.IdOf(0, 0, 0)), field, Settings);
        animation.Play();

        Assert.Equal([2f], field.Cube(level.IdOf(0, 0, 0)).Failures);
        Assert.Empty(animation.ChainReaction);
        Assert.Empty(field.Cube(level.IdOf(3, 0, 0)).Hits);
    }

    [Fact]
    public void A_touching_blocker_shakes_ring_after_ring_and_a_wall_ends_the_chain()
    {
        using var f = new LoopFixture();
        // Blocks 1 and 2 stand in line behind the push and form rings 1 and 2. The wall in cell 3
        // takes no part, which keeps the block in cell 4 out of reach.
        var level = new TestLevel(5, 1, 1).Block(0, 0, 0, CubeDirection.Right).Block(1, 0, 0, CubeDirection.Up)
            .Block(2, 0, 0, CubeDirection.Up).Put(3, 0, 0, CubeType.Wall).Block(4, 0, 0, CubeDirection.Up);
        using var model = level.Build();
        var field = new FakeField(model, f.Loop, f.Log);
        var instigator = field.Cube(level.IdOf(0, 0, 0));
        var animation = new MistakeAnimation(instigator, field, Settings);
        animation.Play();

        float move = 0.2f;      // the push it gives: HitStrength x scale
        Assert.Equal(move, instigator.Failures.Single(), 5);
        // The direction is the instigator's, not that of the block being hit, which points up.
        // Strength stays 0.2 from ring to ring and only the delay grows, by 0.1 s.
        Assert.Equal([(CubeDirection.Right, 0.2f, RingDelay(move, 1))], field.Cube(level.IdOf(1, 0, 0)).Hits);
        Assert.Equal([(CubeDirection.Right, 0.2f, RingDelay(move, 2))], field.Cube(level.IdOf(2, 0, 0)).Hits);
        Assert.Empty(field.Cube(level.IdOf(4, 0, 0)).Hits);
    }

    [Fact]
    public void An_element_two_chain_members_reach_is_hit_once_at_the_smaller_depth()
    {
        using var f = new LoopFixture();
        // A two-high block hits the two blocks in front of it; a two-high block behind them is reached by both.
        var level = new TestLevel(3, 2, 1)
            .Block(0, 0, 0, CubeDirection.Right).Block(0, 1, 0, CubeDirection.Right).Merge(new Vector3Int(0, 0, 0), new Vector3Int(1, 2, 1))
            .Block(1, 0, 0, CubeDirection.Up).Block(1, 1, 0, CubeDirection.Down)
            .Block(2, 0, 0, CubeDirection.Up).Block(2, 1, 0, CubeDirection.Up).Merge(new Vector3Int(2, 0, 0), new Vector3Int(1, 2, 1));
        using var model = level.Build();
        var field = new FakeField(model, f.Loop, f.Log);
        var animation = new MistakeAnimation(field.Cube(level.IdOf(0, 0, 0)), field, Settings);
        animation.Play();

        // The two single blocks are at depth 1 and the far merged block at depth 2. Both of them
        // touch it, so without the check for elements already reached it would be listed and hit
        // twice.
        Assert.Equal([1, 1, 2], animation.ChainReaction.Select(link => link.Depth));
        Assert.Single(field.Cube(level.IdOf(2, 0, 0)).Hits);
    }

    [Fact]
    public void Nothing_ahead_moves_the_block_by_zero_and_hits_nothing()
    {
        using var f = new LoopFixture();
        // The block in cell 0 points out of the field, and its neighbour in cell 1 lies behind it.
        var level = new TestLevel(2, 1, 1).Block(0, 0, 0, CubeDirection.Left).Block(1, 0, 0, CubeDirection.Up);
        using var model = level.Build();
        var field = new FakeField(model, f.Loop, f.Log);
        // Null stands for no blocker at all. Play turns it into a move of 0, so the failure is
        // still shown on the block.
        Assert.Null(MistakeAnimation.FindMoveDistance(field.Cube(level.IdOf(0, 0, 0)), field));
        new MistakeAnimation(field.Cube(level.IdOf(0, 0, 0)), field, Settings).Play();
        Assert.Equal([0f], field.Cube(level.IdOf(0, 0, 0)).Failures);
        Assert.Empty(field.Cube(level.IdOf(1, 0, 0)).Hits);
    }
}
