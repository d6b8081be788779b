using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Flow;

/// <summary>The rockets on the real composition, from the shipped level where the calendar brings them in.</summary>
public sealed class RocketBoosterFlowTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private HeadlessGame AtRocketLevel()
    {
        // On the boosters test's baseline the calendar's rocket level is the seventh (the shipped group moves it to
        // the tenth); the progress counts the levels passed.
        new PreferenceStore(_data.Path, _ => { }).SetInt(SaveKeys.USER_PROGRESS_REGULAR_KEY, 6);
        File.WriteAllText(Path.Combine(_data.Path, "remote_config.json"), """{ "boosters_ab_test_group": 0 }""");
        return HeadlessGame.Start(_data.Path, HeadlessGame.ShippedAssets);
    }

    [Fact]
    public void The_first_use_of_an_install_blasts_a_double_into_the_figure_without_a_move_and_hands_the_field_back()
    {
        using var game = AtRocketLevel();
        Assert.Equal(7, game.Model.LevelNumber);
        Assert.True(game.Model.SupportsBoosterType(BoosterType.Rockets));
        int moves = game.Model.State.LeftMoves;
        int elements = game.Model.State.CurrentModels.Count;

        // Started on the loop, as the bar starts it: its awaits then resume on the loop, never on a pool thread.
        Task? started = null;
        game.Loop.Post(() => started = game.Session.Worker!.ActivateBooster(BoosterType.Rockets));
        game.Step();
        var use = started ?? throw new InvalidOperationException("The rockets did not start.");
        Assert.False(game.Hub.Enabled);
        game.StepUntil(() => use.IsCompleted, "the rockets to land");

        Assert.True(use.IsCompletedSuccessfully, use.Exception?.ToString());
        Assert.Equal(moves, game.Model.State.LeftMoves);
        Assert.InRange(game.Model.State.CurrentModels.Count, 1, elements - 4);
        Assert.True(game.Hub.Enabled);
        var luck = game.Get<RocketBoosterLuck>();
        Assert.Equal(1, luck.UseCount);
        Assert.Equal(new RocketBoosterLuck.PredeterminedValue(0, RocketBooster.Strength.Double), luck.PredeterminedValues[0]);
        game.Settle("the field to come to rest");
        // The effect takes itself away a moment after its last explosion, which a busy machine may reach after the field rests.
        var effects = game.Get<RocketExplosionTemplate>();
        game.StepUntil(() => effects.Live.Count == 0, "the rocket effect to take itself away");
    }

    [Fact]
    public void A_click_on_the_rockets_button_spends_a_use_and_plays_the_rockets()
    {
        using var game = AtRocketLevel();
        var screen = Assert.IsType<GameScreen>(game.Ui.TopScreen);
        int uses = game.Model.Boosters.RocketUses;
        int moves = game.Model.State.LeftMoves;
        int elements = game.Model.State.CurrentModels.Count;
        var luck = game.Get<RocketBoosterLuck>();

        game.Click(screen.BoostersBar.GetBoosterButtonTransform(BoosterType.Rockets).ScreenCenter);
        game.StepUntil(() => luck.UseCount == 1 && !screen.BoostersPresenter!.BoosterInProcess, "the rockets to land");

        Assert.Equal(uses - 1, game.Model.Boosters.RocketUses);
        Assert.Equal(moves, game.Model.State.LeftMoves);
        Assert.True(game.Model.State.CurrentModels.Count < elements);
        Assert.True(game.Hub.Enabled);
        game.Settle("the field to come to rest");
    }
}
