using Tessor.Models;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Flow;

/// <summary>However many walls a shipped level has, its win screen comes soon after its last block goes.</summary>
public sealed class LevelFinishTimeTests : IDisposable
{
    /// <summary>Seconds of game time from the last block's tap to the win screen.</summary>
    private const float Bound = 6f;

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Every_shipped_level_shows_its_win_screen_within_the_bound_after_its_last_block()
    {
        using var game = HeadlessGame.Start(_data.Path, HeadlessGame.ShippedAssets);
        int levels = game.GetProject<ILevelsCollectionSource>().Load(LevelsSequence.Variant9)!.Count;
        var slow = new List<string>();
        float longest = 0f;
        for (int index = 0; index < levels; index++)
        {
            int at = index;
            var before = game.Session.Model;
            game.Loop.Post(() => game.Get<ILevelStarter>().StartLevel(at));
            game.StepUntil(() => game.Session.Model is { } m && m != before && game.Ui.TopScreen is GameScreen, $"level {at + 1} to start");
            game.Step(30);
            // The rating popup of its level waits for Later.
            if (game.Ui.TopPopup is RateUsPopup)
                game.PressKey(Engine.InputKey.Enter);
            var model = game.Model;
            // All but one block go straight through the rules, as taps that spend no move, on the loop as taps are.
            game.Loop.Post(() =>
            {
                while (model.State.LeftSolvableCubes > 1)
                    model.TapCubeAndSolve(FreeBlock(model), isMove: false);
            });
            game.Step();
            game.StepUntilContinuingPoints(() => Rested(game), $"level {at + 1}'s blocks to fly off", 4_000);

            game.Loop.Post(() => model.TapCubeAndSolve(FreeBlock(model), isMove: true));
            int frames = 0;
            game.StepUntilContinuingPoints(() =>
            {
                frames++;
                return game.TopScreenId == UiSpawnConstants.ScreenNames.WinScreen;
            }, $"level {at + 1}'s win screen", 60 * 60);
            float seconds = frames * HeadlessGame.FrameTime;
            longest = Math.Max(longest, seconds);
            if (seconds > Bound)
                slow.Add($"level {at + 1} ({model.LevelId}): {seconds:0.0} s");
        }
        Assert.True(slow.Count == 0, string.Join(", ", slow) + $"; longest {longest:0.0} s");
    }

    // A gem in the way is taken, as a tap on it would.
    private static CubeModel FreeBlock(IGameModel model)
    {
        var free = model.State.GetCubesDependenciesGraph().SolvableCubes;
        if (free.FirstOrDefault(c => c.Type is CubeType.Block or CubeType.ExplosiveBlock) is { } block)
            return block;
        if (free.FirstOrDefault(c => c.Type == CubeType.Gem) is { } gem)
        {
            model.SolveCube(gem, isMove: false);
            return FreeBlock(model);
        }
        throw new InvalidOperationException($"{model.LevelId}: no free block among {model.State.LeftSolvableCubes}: "
            + string.Join(",", model.State.CurrentModels.Select(c => $"{c.Id}:{c.Type}")));
    }

    private static bool Rested(HeadlessGame game) =>
        game.Session.Feedback is { IsResolving: false } && App.FieldMotion.AtRest(game.Session.Field!);
}
