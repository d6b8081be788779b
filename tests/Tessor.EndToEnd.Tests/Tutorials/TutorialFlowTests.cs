using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.TestSupport;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Tutorials;

public sealed class TutorialFlowTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private HeadlessGame AtLevel(int level)
    {
        if (level > 1)
            new PreferenceStore(_data.Path, _ => { }).SetInt(SaveKeys.USER_PROGRESS_REGULAR_KEY, level - 1);
        return HeadlessGame.Start(_data.Path, HeadlessGame.ShippedAssets);
    }

    private static UiRect? Overlay(HeadlessGame game, string name) => game.Session.Screen!.InstancedUiRoot.Find(name);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_hand_leads_through_the_shipped_tap_order_to_a_won_level_that_is_never_saved(int level)
    {
        using var game = AtLevel(level);
        var service = game.Get<GameplayTutorialService>();
        var order = game.Get<GameSettingsStorageSO>().TutorialConfig.TapCustomOrder.Single(o => o.LevelId == game.Model.LevelId).Order;
        Assert.False(game.Model.InputRestrictions.CanRotateFigure);
        Assert.False(game.Model.InputRestrictions.CanScaleFigure);

        foreach (int position in order)
        {
            var cube = game.Model.State.InitialModels[position];
            game.StepUntil(() => service.PointedCube == cube, $"the hand to point at {cube.Id}");
            Assert.NotNull(Overlay(game, "TapTutorialOverlay"));
            game.Tap(cube.Id);
        }

        Assert.Equal(GameResultType.Complete, game.Model.GameResultType);
        Assert.False(game.Model.State.CanSave);
        Assert.Null(Overlay(game, "TapTutorialOverlay"));
    }

    [Fact]
    public void Turning_is_taught_on_level_five_and_zooming_still_locked()
    {
        using var game = AtLevel(5);
        Assert.True(game.Model.InputRestrictions.CanRotateFigure);
        Assert.False(game.Model.InputRestrictions.CanScaleFigure);
        game.StepUntil(() => Overlay(game, "RotateTutorialOverlay") is { } overlay && ((UiGroup)overlay).Alpha >= 1f, "the turn tip");
        Assert.False(game.Model.InputRestrictions.CanTap(game.Model.State.InitialModels[0]));
    }

    [Fact]
    public void The_rockets_tooltip_shows_once_on_level_seven_and_is_marked_seen()
    {
        var key = SaveKeys.GetBoosterTutorialCompletionKey(BoosterType.Rockets);
        // On the boosters test's baseline the rockets come on level 7.
        File.WriteAllText(Path.Combine(_data.Path, "remote_config.json"), """{ "boosters_ab_test_group": 0 }""");
        using (var game = AtLevel(7))
        {
            game.StepUntil(() => game.Preferences.GetInt(key, 0) == 1, "the rockets tooltip to count as seen");
            Assert.NotNull(Overlay(game, nameof(Tooltip)));
        }

        using var again = HeadlessGame.Start(_data.Path, HeadlessGame.ShippedAssets);
        again.Step(10);
        Assert.Null(Overlay(again, nameof(Tooltip)));
    }
}
