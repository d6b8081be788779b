/*
 * Runs a headless game with an AutoPlayer attached and checks how the levels end. The tests step
 * the game's loop until a condition holds or a frame limit is reached, and the player acts as the
 * frames go by. Play wins a given number of levels and returns the models it saw with counts of
 * explosions and fallen walls. The later tests use Player instead and set LoseFirst and Hold
 * before stepping, to cover losing, stopping on a result screen and replaying.
 */
using Tessor.App;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Services;

namespace Tessor.EndToEnd.Tests.Flow;

/// <summary>Whole levels played by clicks alone, as the --auto-taps runs play them: explosives, walls, the finish and Next.</summary>
public sealed class AutoPlayTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Returns one model more than the levels asked for, because the level that follows the last
    /// win is already in play. The frame limit covers the whole run: 4 levels at 3,000 frames allow
    /// 12,000 in total.
    /// </summary>
    private static (List<IGameModel> Levels, int Explosions, int WallsFallen) Play(HeadlessGame game, int levels,
        int restFrames = AutoPlayer.RestFrames, int framesPerLevel = 3_000)
    {
        var played = new List<IGameModel>();
        int explosions = 0, walls = 0;
        // Each level has its own model, so the counters must be attached again for each one; the
        // totals run over the whole game.
        void Watch(IGameModel model)
        {
            played.Add(model);
            model.ExplosiveCubeSolved += _ => explosions++;
            model.TemporaryWallSolved += _ => walls++;
        }
        // The first level is already in play when the handler is added, so its start would be
        // missed without this call.
        Watch(game.Model);
        game.Get<IGameplaySignals>().OnLevelStarted += Watch;
        var progress = game.Get<IUserProgressService>();
        using var player = new AutoPlayer(game.Loop, game.Hub, game.Session, game.Focus, game.Get<CameraController>(),
            game.Get<PhysicsWorld>(), game.Scene, game.Ui, game.Get<GameSettingsStorageSO>().RotationSpeed, levels, restFrames)
        {
            Tutorials = game.Get<GameplayTutorialService>(),
        };
        // Both parts are needed: the count alone could be reached while the win is still on
        // screen, before the next level starts. For 4 levels it waits for 4 completed and level 5
        // in play.
        game.StepUntil(() => progress.GetRegularCompletedLevelsCount() == levels && game.Model.LevelNumber == levels + 1,
            $"{levels} levels to be won by clicks (level {game.Model.LevelNumber} in play)", maxFrames: levels * framesPerLevel);
        return (played, explosions, walls);
    }

    [Fact]
    public void The_test_levels_are_won_one_after_another_with_an_explosion_and_a_fallen_wall()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var (levels, explosions, walls) = Play(game, 4);

        // The fifth entry is the level in play after the four wins, which is the first test level
        // again. It has no result yet, hence Take(4) below.
        Assert.Equal(["row_of_three", "row_of_two", "facing_pair", "walled", "row_of_three"], levels.Select(l => l.LevelId));
        Assert.All(levels.Take(4), level => Assert.Equal(GameResultType.Complete, level.GameResultType));
        Assert.True(explosions >= 1, "the explosive block never went off");
        Assert.Equal(1, walls);
    }

    [Fact]
    public void The_first_shipped_levels_are_won_by_clicks_without_turning()
    {
        using var game = HeadlessGame.Start(_data.Path, HeadlessGame.ShippedAssets);
        var (levels, _, _) = Play(game, 4);

        Assert.Equal([1, 2, 3, 4, 5], levels.Select(l => l.LevelNumber));
        Assert.All(levels.Take(4), level => Assert.Equal(GameResultType.Complete, level.GameResultType));
    }

    [Fact]
    public void Every_shipped_level_is_won_by_clicks_and_turns_from_an_empty_data_folder()
    {
        using var game = HeadlessGame.Start(_data.Path, HeadlessGame.ShippedAssets);
        // Asked from the game, so the test follows the collection when levels are added or
        // removed.
        int shipped = game.Get<ILoadLevelService>().GetTotalLevelsInCategory(LevelCategory.Regular);
        // Long steps and one frame of rest: the whole collection in as few frames as its animations allow.
        game.StepTime = 0.25f;
        var (levels, _, _) = Play(game, shipped, restFrames: 1, framesPerLevel: 20_000);

        // The second argument of Range is a count: with 3 levels it gives 1, 2, 3, 4. Numbering
        // goes on past the last shipped level.
        Assert.Equal(Enumerable.Range(1, shipped + 1), levels.Select(l => l.LevelNumber));
        Assert.All(levels.Take(shipped), level => Assert.Equal(GameResultType.Complete, level.GameResultType));
    }

    /// <summary>
    /// The same wiring as in Play, for one level and with the default rest. The caller sets the
    /// mode before the first step and disposes of the player.
    /// </summary>
    private static AutoPlayer Player(HeadlessGame game) => new(game.Loop, game.Hub, game.Session, game.Focus, game.Get<CameraController>(),
        game.Get<PhysicsWorld>(), game.Scene, game.Ui, game.Get<GameSettingsStorageSO>().RotationSpeed, 1)
    {
        Tutorials = game.Get<GameplayTutorialService>(),
    };

    [Theory]
    [InlineData(false, "WinScreen", GameResultType.Complete)]
    [InlineData(true, "LoseScreen", GameResultType.Failed)]
    public void Holding_stops_on_the_first_result_screen_and_losing_taps_blocked_blocks_until_the_moves_run_out(bool lose, string screen,
        GameResultType result)
    {
        using var game = HeadlessGame.Start(_data.Path);
        using var player = Player(game);
        player.LoseFirst = lose;
        player.Hold = true;
        game.StepUntil(() => game.TopScreenId == screen, $"the {screen} to show", maxFrames: 3_000);
        // Gives the player 200 more frames in which to leave the screen; with Hold set, screen,
        // result and level must all stay the same.
        game.Step(200);

        Assert.Equal((screen, result, "row_of_three"), (game.TopScreenId, game.Model.GameResultType, game.Model.LevelId));
    }

    [Fact]
    public void A_lost_level_is_replayed_by_the_pointer_and_then_won()
    {
        using var game = HeadlessGame.Start(_data.Path);
        bool lost = false;
        using var player = Player(game);
        player.LoseFirst = true;
        // The lose screen is gone by the time level 2 starts, so |= remembers having seen it.
        // Level 2 counts only after a loss: a straight win would not end the wait.
        game.StepUntil(() => (lost |= game.TopScreenId == "LoseScreen") && game.Model.LevelNumber == 2, "the replayed level to be won",
            maxFrames: 6_000);

        Assert.True(lost);
        // The test only ever sets this to true, so it is the player that clears it, which lets the
        // second attempt be won.
        Assert.False(player.LoseFirst);
    }
}
