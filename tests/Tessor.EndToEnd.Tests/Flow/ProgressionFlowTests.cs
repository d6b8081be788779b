/*
 * Plays levels from seeded progress and checks the popups that scoring and rating bring up. A test
 * calls Seed, and writes a remote configuration if it needs one, before HeadlessGame.Start, so
 * that the game starts from those values. PlayUntilPopup then taps free blocks until a popup opens
 * or the game screen is no longer on top, and the test looks at which of the two happened. The
 * data folder outlives a single game, which lets one test start the same level twice.
 */
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Flow;

/// <summary>Score points with their popups and rate-us at a rate level, through the real composition over seeded data folders.</summary>
public sealed class ProgressionFlowTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>A data folder of a player who has completed <paramref name="completed"/> levels.</summary>
    private void Seed(int completed, int score = 0)
    {
        var store = new PreferenceStore(_data.Path, _ => { });
        store.SetInt(SaveKeys.DATA_VERSION, 1);
        // The value counts completed levels, so the game opens on the one after: 10 here starts
        // level 11.
        store.SetInt(SaveKeys.USER_PROGRESS_REGULAR_KEY, completed);
        store.SetInt(SaveKeys.USER_SCORE_KEY, score);
        store.Save();
    }

    /// <summary>Taps free blocks (or an explosive one), as a player would, until a popup opens or the level is over.</summary>
    private static void PlayUntilPopup(HeadlessGame game)
    {
        // The zoom lesson of the progression's level holds every tap until the player zooms.
        if (game.Get<Modules.Gameplay.GameplayTutorialService>().WaitsForZoom)
            game.PassZoomLesson();
        // Both conditions are read again after each tap, as a tap may open a popup or end the
        // level. The caller tells the two apart by TopPopup, which is null when the level ended.
        for (int taps = 0; game.Ui.TopPopup is null && game.TopScreenId == UiSpawnConstants.ScreenNames.GameScreen; taps++)
        {
            // Each tap should take at least one block, so a level of 20 models is over within 20
            // taps. Without this bound, a tap that takes nothing would keep the loop going for
            // good.
            Assert.True(taps < game.Model.State.InitialModels.Count, "A tap did not take its block.");
            // Chosen afresh each time because every block taken can free others. First throws when
            // nothing is free, which fails the test at once.
            var free = game.Model.State.CurrentModels.First(cube => cube.Type is Models.CubeType.Block or Models.CubeType.ExplosiveBlock
                && game.Model.CanSolve(cube));
            game.Tap(free.Id);
        }
    }

    [Fact]
    public void From_the_progression_level_on_each_point_shows_its_popup_continued_by_enter_or_a_click_not_escape()
    {
        Seed(completed: 10);
        using var game = HeadlessGame.Start(_data.Path);
        Assert.Equal(11, game.Model.LevelNumber);

        PlayUntilPopup(game);
        var first = Assert.IsType<ScoreUpPopup>(game.Ui.TopPopup);
        // The player level shown is the score plus one, so the first point reads 2.
        Assert.Equal("Player level 2", first.ProgressText.Text);
        // While the popup is up the model refuses to leave the level.
        Assert.False(game.Model.CanTransitionOut);
        game.PressKey(InputKey.Escape);
        game.Step(30);
        Assert.True(first.IsShowed);
        game.PressKey(InputKey.Enter);
        game.StepUntil(() => first.CanvasGroup.IsDestroyed, "the first point's popup to close", 120);
        // The popup being gone does not mean the field is at rest; the next taps start only once
        // it is.
        game.Settle("the level to be at rest again");

        PlayUntilPopup(game);
        var second = Assert.IsType<ScoreUpPopup>(game.Ui.TopPopup);
        game.Click(second.ContinueButton.ScreenCenter);
        // No tap follows the second popup, so its point comes with the end of the level, and the
        // win screen appears only after Continue.
        game.StepUntil(() => game.TopScreenId == UiSpawnConstants.ScreenNames.WinScreen, "the level to end on the win screen");

        Assert.Equal(UiSpawnConstants.ScreenNames.WinScreen, game.TopScreenId);
        Assert.Equal(2, game.Get<Services.IProgressStorage>().UserScore);
        // The user property follows each point: score 2 is player level 3.
        Assert.Equal("3", LiveOps.FirebaseFile.UserProperties(_data.Path)["player_level"]);
    }

    [Fact]
    public void Before_the_progression_level_blocks_earn_no_points()
    {
        // Three completed levels open the fourth, which lies before the level where points begin.
        Seed(completed: 3);
        using var game = HeadlessGame.Start(_data.Path);

        PlayUntilPopup(game);

        // With no popup to stop it, the loop ran until the game screen gave way, so the whole
        // level was played without a point.
        Assert.Null(game.Ui.TopPopup);
        Assert.Equal(0, game.Get<Services.IProgressStorage>().UserScore);
    }

    [Fact]
    public void At_a_rate_level_rate_us_asks_once_and_a_low_rating_opens_the_sad_popup_that_escape_closes()
    {
        Seed(completed: 9);
        // The block disposes the first game before the second one starts on the same folder.
        using (var game = HeadlessGame.Start(_data.Path))
        {
            var rateUs = Assert.IsType<RateUsPopup>(game.Ui.TopPopup);
            Assert.Equal(1, rateUs.Iteration);
            // Stars are indexed from zero, so this gives two stars, low enough for the sad popup
            // under the default configuration.
            game.Click(rateUs.RateWidget.Stars[1].ScreenCenter);
            game.Step(60);
            Assert.IsType<SadRateUsPopup>(game.Ui.TopPopup);

            game.PressKey(InputKey.Escape);
            game.Step(30);
            Assert.Null(game.Ui.TopPopup);
        }

        // The next start of the same level does not ask again.
        using var again = HeadlessGame.Start(_data.Path);
        // Still level 10, as it was never finished; the missing popup is therefore not due to a
        // different level.
        Assert.Equal(10, again.Model.LevelNumber);
        Assert.Null(again.Ui.TopPopup);
    }

    [Fact]
    public void A_restart_does_not_ask_for_a_rating()
    {
        Seed(completed: 9);
        using var game = HeadlessGame.Start(_data.Path);
        game.Click(Assert.IsType<RateUsPopup>(game.Ui.TopPopup).LaterButton.ScreenCenter);
        game.Step(30);
        // Were this a first start, the level would be asked at again.
        game.Get<Services.ISaveService>().RemoveKey(SaveKeys.GetRateUsKey(10));

        // Kept to recognise the restart, which builds a new model for the same level number.
        var played = game.Model;
        game.Click(Assert.IsType<GameScreen>(game.Ui.TopScreen).RestartButton.ScreenCenter);
        // The session may have no model for a moment during the restart, so null must not count as
        // the new one.
        game.StepUntil(() => game.Session.Model is { } model && !ReferenceEquals(played, model), "the restart");
        // Gives a popup time to appear; checked at once, its absence would prove nothing.
        game.Step(30);

        Assert.Equal(10, game.Model.LevelNumber);
        Assert.Null(game.Ui.TopPopup);
    }

    [Fact]
    public void The_rate_levels_the_sad_threshold_and_the_switches_follow_the_remote_configuration()
    {
        // Two completed levels open level 3, the one level listed in rate_us_show_levels below.
        Seed(completed: 2);
        File.WriteAllText(System.IO.Path.Combine(_data.Path, "remote_config.json"),
            """{ "rate_us_show_levels": [3], "rate_us_stars_for_show_sad": 0, "taps_info_enabled": true }""");
        using var game = HeadlessGame.Start(_data.Path);

        Assert.True(game.Get<Models.IFeatures>().TapsInfoEnabled);
        var rateUs = Assert.IsType<RateUsPopup>(game.Ui.TopPopup);
        game.Click(rateUs.RateWidget.Stars[0].ScreenCenter);
        game.Step(30);

        // A threshold of 0: even one star goes to the review, not to the sad popup.
        Assert.Null(game.Ui.TopPopup as SadRateUsPopup);
        game.StepUntil(() => rateUs.CanvasGroup.IsDestroyed, "the review to end and the popup to close", 180);
    }

    [Fact]
    public void A_rank_up_gives_a_rockets_use_whose_reward_flies_to_the_boosters_bar_on_continue()
    {
        // The first point takes the score from 49 to 50, and there the rank-up popup comes in
        // place of the score popup.
        Seed(completed: 10, score: 49);
        using var game = HeadlessGame.Start(_data.Path);
        var screen = Assert.IsType<GameScreen>(game.Ui.TopScreen);
        int rockets = game.Model.Boosters[Models.BoosterType.Rockets];

        PlayUntilPopup(game);
        var popup = Assert.IsType<RankUpPopup>(game.Ui.TopPopup);
        // The use is already granted when the popup opens; Continue only starts the animation,
        // whose stars are still null at this point.
        Assert.Equal(rockets + 1, game.Model.Boosters[Models.BoosterType.Rockets]);
        Assert.Null(screen.BoostersBar.MeteorAnimation.Stars);
        game.PressKey(InputKey.Enter);
        game.StepUntil(() => popup.CanvasGroup.IsDestroyed, "the rank-up popup to close", 120);

        Assert.NotNull(screen.BoostersBar.MeteorAnimation.Stars);
    }
}
