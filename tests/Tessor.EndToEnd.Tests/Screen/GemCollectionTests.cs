/*
 * Puts a gem on the level in play through the scene's `GemCollectAnimator` and checks that
 * collecting it releases the gem without changing the wallet. The animator works on the level held
 * by `GameScreenContextFinder.CurrentContext`, so the second test clears that context to make both
 * of its operations throw.
 */
using System.Numerics;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;
using Tessor.Services;

namespace Tessor.EndToEnd.Tests.Screen;

/// <summary>The scene's gem collection over the level the real composition plays: no counter, so no flight and no pay.</summary>
public sealed class GemCollectionTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_gem_put_on_the_level_in_play_leaves_it_at_once_and_pays_nothing()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var animator = Assert.IsType<GemCollectAnimator>(game.Get<IGemCollectAnimator>());
        var gems = game.GetProject<Wallet>().GetAccount(Currency.Gems);
        // Taken before the gem is made, to be compared with the balance at the end.
        int balance = gems.Balance;
        var field = Assert.IsType<GameField>(game.Get<GameScreenContextFinder>().CurrentContext!.Field);

        var gem = animator.CreateGemElement(new Vector3(0f, 3f, 0f));

        Assert.NotNull(gem);
        Assert.Contains(gem, field.Elements);
        Assert.Equal(new Vector3(1f), gem.Model!.Bounds.Size);
        Assert.Equal(0f, ((IGemCollectAnimator)animator).MoveGemToAccount(gem, withFeedback: true));
        Assert.True(gem.IsReleased);
        // The release is checked before this update, and the gem's absence from the field's
        // elements after it.
        field.UpdateLevel();
        Assert.DoesNotContain(gem, field.Elements);
        Assert.Equal(balance, gems.Balance);
    }

    [Fact]
    public void Without_a_level_in_play_the_scene_collects_no_gem()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var animator = game.Get<GemCollectAnimator>();
        // Made while the context is still set, because creating a gem throws without one.
        var gem = animator.CreateGemElement(Vector3.Zero)!;
        game.Get<GameScreenContextFinder>().CurrentContext = null;

        Assert.Throws<InvalidOperationException>(() => animator.MoveGemToAccount(gem, withFeedback: false));
        Assert.Throws<InvalidOperationException>(() => animator.CreateGemElement(Vector3.Zero));
        // The refused move must leave the gem unreleased.
        Assert.False(gem.IsReleased);
    }
}
