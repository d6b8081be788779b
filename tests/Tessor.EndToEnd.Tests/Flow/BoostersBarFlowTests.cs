using System.Text.Json;
using Tessor.AdNetworks.Simulated;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Flow;

/// <summary>The boosters bar on the shipped levels, through the game's own composition and the pointer.</summary>
public sealed class BoostersBarFlowTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    // On the boosters test's baseline the calendar hands out the Rockets from the seventh level on (the shipped
    // group moves them to the tenth).
    private HeadlessGame StartAtLevel(int level)
    {
        File.WriteAllText(Path.Combine(_data.Path, "preferences.json"),
            $$"""{ "Format": 1, "Values": { "com.tessor.user_progress": { "Int": {{level - 1}} } } }""");
        File.WriteAllText(Path.Combine(_data.Path, "remote_config.json"), """{ "boosters_ab_test_group": 0 }""");
        return HeadlessGame.Start(_data.Path, HeadlessGame.ShippedAssets);
    }

    private static GameScreen Screen(HeadlessGame game) => Assert.IsType<GameScreen>(game.Ui.TopScreen);

    private int StoredRockets(HeadlessGame game)
    {
        using var json = JsonDocument.Parse(game.Preferences.GetString("BOOSTERS_KEY", "{}"));
        return json.RootElement.GetProperty("StarsUses").GetInt32();
    }

    [Fact]
    public void The_bar_stands_above_the_banners_strip_at_the_windows_scale()
    {
        using var game = StartAtLevel(7);
        var bar = Screen(game).BoostersBar;
        var viewer = (HeadlessAdPresenter)game.GetProject<SimulatedAdsStack>().Network.Presenter;
        float scale = game.Ui.MainCanvas.ScaleFactor;
        var before = bar.Shape.CanvasRect;

        viewer.BannerHeight = (int)MathF.Round(90f * scale);
        game.Step(2);

        var after = bar.Shape.CanvasRect;
        // Canvas y grows upwards: the bar rose by the strip.
        Assert.Equal(90f, after.Min.Y - before.Min.Y, 0.5f);
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void The_rockets_button_shows_from_the_calendars_rocket_level_with_its_uses(int level, bool shown)
    {
        using var game = StartAtLevel(level);
        var bar = Screen(game).BoostersBar;

        Assert.Equal(level, game.Model.LevelNumber);
        Assert.Equal((shown, shown), (bar.RocketsButton.Holder.ActiveInHierarchy, bar.Shape.Active));
        Assert.Equal("2", bar.RocketsButton.Badge.TextComponent.Text);
    }

    [Fact]
    public void A_click_spends_a_use_saved_at_once_and_with_none_left_a_watched_advert_pays_one_that_plays_at_once()
    {
        // A figure big enough that two rocket uses leave it standing.
        using var game = StartAtLevel(22);
        var bar = Screen(game).BoostersBar;
        var button = bar.RocketsButton.Button;

        game.Click(button.ScreenCenter);
        game.StepUntil(() => !Screen(game).BoostersPresenter!.BoosterInProcess, "the rockets to land");
        Assert.Equal((1, 1, "1"), (game.Model.Boosters.RocketUses, StoredRockets(game), bar.RocketsButton.Badge.TextComponent.Text));
        Assert.True(bar.RocketsButton.Interactable);

        game.Click(button.ScreenCenter);
        game.StepUntil(() => !Screen(game).BoostersPresenter!.BoosterInProcess, "the rockets to land");
        Assert.Equal((0, 0, "+1"), (game.Model.Boosters.RocketUses, StoredRockets(game), bar.RocketsButton.Badge.TextComponent.Text));
        Assert.True(bar.RocketsButton.Badge.AdIconContainer.Active);

        // The rewarded ad is watched to its end by the headless viewer: its use is paid and plays at once. The
        // blasted blocks earn the level's points, so the points popup comes up on the way and takes its Continue.
        var viewer = (HeadlessAdPresenter)game.GetProject<SimulatedAdsStack>().Network.Presenter;
        game.Click(button.ScreenCenter);
        game.StepUntil(() => viewer.Shows.Any(show => show.Format == Tessor.Ads.Ad.Rewarded), "the rewarded ad", 2_400);
        game.StepUntilContinuingPoints(() => !Screen(game).BoostersPresenter!.Offering && !Screen(game).BoostersPresenter!.BoosterInProcess,
            "the paid rockets to land", 2_400);
        Assert.Equal((0, 0), (game.Model.Boosters.RocketUses, StoredRockets(game)));
        Assert.Null(game.Ui.TopPopup);
        int moves = game.Model.State.LeftMoves;
        Assert.Equal(GameResultType.None, game.Model.GameResultType);
        Assert.True(moves > 0);
    }
}
