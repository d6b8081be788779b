/*
 * Pins down how an element view replaces, refuses, cuts short and ends its sequences, and how it
 * is then given back. A release returns the view to its pool, or destroys its node when it has
 * none, and must take effect once however many requests arrive. The tests therefore note the
 * pool's idle count after taking a block and expect exactly one more at the end, often running the
 * clock on to catch a late second return.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.GameScreen.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Field;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so reports made by the others in it
/// cannot land in the LogCapture used below.
/// </summary>
[Collection(CrashReportCollection.Name)]
public sealed class ElementViewLifecycleTests
{
    /// <summary>
    /// 64 is bit 6 and 128 is bit 7: the result is a mask with a single bit set, not the layer's
    /// number.
    /// </summary>
    [Theory]
    [InlineData(GameLayers.InGame, 64)]
    [InlineData(GameLayers.OutGame, 128)]
    public void A_layer_masks_its_own_bit(GameLayers layer, int mask) => Assert.Equal(mask, layer.ToLayerMask());

    [Fact]
    public void A_new_sequence_first_finishes_the_running_one()
    {
        var scene = new FieldScene();
        var cube = scene.Block(Vector3.Zero);
        cube.HitAnimation(CubeDirection.Right, 0.5f, 0f);
        scene.Rig.Step(5);
        // Makes sure the bump is under way, because a block still at rest would pass the next
        // position check for nothing.
        Assert.NotEqual(Vector3.Zero, cube.Node.LocalPosition);

        cube.MoveFailure(1f);

        // The running bump is taken to its end within the call, so the failed move starts from the
        // resting place and not from a displaced one.
        Assert.Equal(Vector3.Zero, cube.Node.LocalPosition);
        Assert.True(cube.IsMoving);
        Assert.Same(scene.Rig.Materials.FailureMaterial, cube.MeshRenderer.SharedMaterial);
    }

    [Fact]
    public void A_moving_view_takes_no_bump()
    {
        var scene = new FieldScene();
        var cube = scene.Block(Vector3.Zero, CubeDirection.Up);
        cube.MoveFailure(1f);
        scene.Rig.Step(3);
        // Taken in mid-move, so a refused bump that still shifted the block or replaced its
        // sequence would be noticed.
        var (position, sequence) = (cube.Node.LocalPosition, cube.CurrentSequence);

        Assert.False(cube.HitAnimation(CubeDirection.Left, 0.5f, 0f));

        Assert.Equal(position, cube.Node.LocalPosition);
        Assert.Same(sequence, cube.CurrentSequence);
    }

    [Fact]
    public void A_second_destroy_request_is_reported_and_the_first_one_releases_the_view_once()
    {
        using var reports = new LogCapture();
        var scene = new FieldScene();
        var pool = scene.Factory.CubesBuilder.Pool;
        var cube = scene.Block(Vector3.Zero);
        int idle = pool.CountInactive;

        cube.MoveSuccess();
        // The second request comes while the flight still runs. It does not throw: it files one
        // report naming both reasons, and the first sequence carries on to release the view.
        cube.AttractionCompleted();

        var report = Assert.Single(reports.CrashReportsMade);
        Assert.Equal("StartDestroySequence() has been called multiple time on the same instance. Previously call reason is MoveSuccess. "
            + "Actual call reason is MagnetBooster", report.Message);
        Assert.False(cube.IsReleased);
        scene.Rig.Run(scene.Rig.Settings.CubeAnimations.SolveTime + 0.05);
        Assert.True(cube.IsReleased);
        Assert.Equal(idle + 1, pool.CountInactive);
        // Another second past the end gives a leftover callback the chance to return the view
        // again.
        scene.Rig.Run(1);
        Assert.Equal(idle + 1, pool.CountInactive);
    }

    [Fact]
    public void Releasing_twice_gives_the_view_back_once()
    {
        var scene = new FieldScene();
        var pool = scene.Factory.CubesBuilder.Pool;
        var cube = scene.Block(Vector3.Zero);
        int idle = pool.CountInactive;

        cube.Release();
        cube.Release();

        Assert.Equal(idle + 1, pool.CountInactive);
        Assert.False(cube.Node.ActiveSelf);
        Assert.Same(scene.Factory.CubesBuilder.PoolRoot, cube.Node.Parent);
    }

    [Fact]
    public void A_destroy_sequence_cut_short_by_a_release_pools_the_view_once()
    {
        var scene = new FieldScene();
        var pool = scene.Factory.CubesBuilder.Pool;
        var cube = scene.Block(Vector3.Zero, CubeDirection.Right);
        int idle = pool.CountInactive;
        cube.MoveSuccessThenCrumble(2f);
        // Two steps leave the sequence unfinished, so the release below has to interrupt it.
        scene.Rig.Step(2);

        cube.Release();

        Assert.True(cube.IsReleased);
        Assert.False(cube.IsMoving);
        // The sequence is dropped together with the release; if its ending still ran, it would
        // give the view back a second time during the five seconds below.
        Assert.Null(cube.CurrentSequence);
        Assert.Equal(idle + 1, pool.CountInactive);
        scene.Rig.Run(5);
        Assert.Equal(idle + 1, pool.CountInactive);
    }

    [Fact]
    public void A_view_without_a_pool_is_destroyed_when_released()
    {
        var rig = new FieldRig();
        // This view is never given a pool through Construct, as the test after this one does, so
        // release has to dispose of it: the node is destroyed and its collider leaves the physics.
        var cube = rig.Loose<CubeView, CubeModel>(new CubeView(rig.Context));
        cube.Bind(new CubeModel { Type = CubeType.Block, Direction = CubeDirection.Up, Bounds = new Bounds(Vector3.Zero, new Vector3(0.5f)) });

        cube.Release();

        Assert.True(cube.Node.IsDestroyed);
        Assert.DoesNotContain(cube.Collider, rig.Physics.Colliders);
    }

    [Fact]
    public void A_release_that_fails_still_lets_the_view_be_released_later()
    {
        var rig = new FieldRig();
        bool fail = true;
        // The give-back callback throws as long as fail is set, which lets one pool both refuse
        // and accept the same view.
        var pool = new ObjectPool<CubeView>(() => new CubeView(rig.Context), onGiveBack: _ =>
        {
            if (fail)
                throw new InvalidOperationException("pool is full of trouble");
        });
        var cube = pool.Take();
        cube.Construct(rig.Materials, rig.Settings, pool);
        var model = new CubeModel { Type = CubeType.Block, Direction = CubeDirection.Up, Bounds = new Bounds(Vector3.Zero, new Vector3(0.5f)) };
        cube.Bind(model);

        // The pool's exception has to reach the caller and not be swallowed by the view.
        Assert.Throws<InvalidOperationException>(cube.Release);
        fail = false;
        cube.Bind(model);
        // The failed attempt must not count as done, or this call would be ignored in the way a
        // repeated release is.
        cube.Release();

        Assert.Equal(1, pool.CountInactive);
    }

    [Fact]
    public void A_released_view_carries_no_handlers_of_its_last_field_to_the_next()
    {
        var scene = new FieldScene();
        int lastField = 0, nextField = 0;
        scene.Field.ElementVisuallyEliminated += () => lastField++;
        var cube = scene.Block(Vector3.Zero);
        scene.Field.ReleaseAllElements();
        var next = scene.Factory.MakeEmptyField("next");
        next.ElementVisuallyEliminated += () => nextField++;

        var again = (CubeView)scene.Factory.SpawnElement(
            new CubeModel { Id = 9, Type = CubeType.Block, Direction = CubeDirection.Up, Bounds = new Bounds(Vector3.One, new Vector3(0.5f)) },
            next, animated: false)!;
        // Same instance, now on another field, so a handler left over from the first field would
        // still be attached to it.
        Assert.Same(cube, again);
        again.ExplodeByRocket(0f);
        scene.Rig.Step(2);

        // Zero for the old field also shows that ReleaseAllElements does not raise the elimination
        // event for the views it gives back.
        Assert.Equal((0, 1), (lastField, nextField));
        Assert.Empty(next.Elements);
    }
}
