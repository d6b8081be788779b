/*
 * Checks the flight of reward gems into a counter and the payment that goes with it. AnimateGem
 * moves a gem under the UI node and starts a flight staggered by its index; on landing the gem
 * pays into the wallet and its view is released. Purse and Counter record deposits and bursts
 * separately, because a flight that is cut short pays without a burst.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.GameScreen.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Gems;

public sealed class GemFlightTests
{
    private readonly FieldRig _rig = new(new GameSettingsStorageSO());
    private readonly Purse _wallet = new();
    private readonly Counter _counter = new();
    private readonly GameField _field;
    private readonly Node _ui = new("ui");

    public GemFlightTests()
    {
        _field = new GameField(_rig.Camera, _rig.Tweens);
        _field.Init(new TestLevel(1, 1, 1).Build());
    }

    private GemView Gem(int id) =>
        _rig.Factory().GemBuilder.Spawn(new GemModel(id, 1, new Bounds(Vector3.Zero, new Vector3(0.5f))), _field, animated: false);

    /// <summary>
    /// Builds a new animator at each read, so a test whose gems belong to one sequence keeps the
    /// result in a local.
    /// </summary>
    private GemCollectAnimator Animator => new(_rig.Loop, _rig.Tweens, _rig.Settings, _wallet);

    [Fact]
    public void Gems_fly_one_after_another_into_the_counter_each_paying_one_as_it_lands()
    {
        var animator = Animator;
        var gems = new[] { Gem(1), Gem(2), Gem(3) };
        var target = new Vector3(4f, 3f, 0f);
        for (int i = 0; i < gems.Length; i++)
            animator.AnimateGem(gems[i], target, Vector3.Zero, _ui, i, _counter);
        Assert.All(gems, g => Assert.Same(_ui, g.Node.Parent));

        // At 0.2 seconds the first gem is under way and the third still waits its turn. At 0.55
        // just the first has landed, and by 0.85 all three have.
        _rig.Run(0.2f);
        Assert.Equal(GemView.FlyingLayer, gems[0].Node.Layer);
        Assert.NotEqual(GemView.FlyingLayer, gems[2].Node.Layer);
        _rig.Run(0.35f);
        Assert.Equal((1, true, false), (_wallet.Gems, gems[0].IsReleased, gems[1].IsReleased));
        // The released view must be back at full scale, ready for its next use.
        Assert.Equal(Vector3.One, gems[0].Node.LocalScale);

        _rig.Run(0.3f);
        // Payment and effect are not tied one to one: three landings deposit 3 gems but play 2
        // bursts.
        Assert.Equal((3, 2), (_wallet.Gems, _counter.Bursts));
        Assert.All(gems, g => Assert.True(g.IsReleased));
    }

    [Fact]
    public void A_flight_cut_short_still_pays_once_and_gives_its_view_back_once()
    {
        var gem = Gem(1);
        var flight = Animator.AnimateGem(gem, new Vector3(4f, 3f, 0f), Vector3.Zero, _ui, 0, _counter);
        _rig.Run(0.2f);

        // The level's end takes the flight's parent with it; killing the dead flight again pays nothing more.
        _ui.Destroy();
        // This frame comes before Kill, so that Kill meets a flight that has already ended with
        // its parent. A second payment would make the wallet 2.
        _rig.Step();
        flight.Kill();
        _rig.Run(1f);

        Assert.Equal((1, 0), (_wallet.Gems, _counter.Bursts));
        Assert.True(gem.IsReleased);
    }

    [Fact]
    public void A_tapped_gem_still_leaves_at_once_and_pays_nothing()
    {
        var gem = Gem(1);
        // The animator has a wallet here, yet this path takes no time and deposits nothing.
        Assert.Equal(0f, Animator.MoveGemToAccount(gem, withFeedback: true));
        Assert.Equal((true, 0), (gem.IsReleased, _wallet.Gems));
    }

    private sealed class Purse : IGemWallet
    {
        public int Gems { get; private set; }

        public void Deposit(int gems) => Gems += gems;
    }

    private sealed class Counter : IGemCounter
    {
        public int Bursts { get; private set; }

        public void PlayIncreaseCounterVfx() => Bursts++;
    }
}
