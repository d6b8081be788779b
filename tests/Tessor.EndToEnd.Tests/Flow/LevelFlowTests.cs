using Tessor.Models;

namespace Tessor.EndToEnd.Tests.Flow;

/// <summary>The player's levels through the real composition and the click path: a win goes on, a quit keeps where the player was.</summary>
public sealed class LevelFlowTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    public static TheoryData<int[], GameResultType, string, string, string, int, int> Endings => new()
    {
        // taps on the first level   result                   panel          its button  level after it  number  cubes
        { [2, 1, 0],                 GameResultType.Complete, "Well done!",   "Level 2",  "row_of_two",   2,      2 },
        { [2, 0, 0, 0, 0, 0],        GameResultType.Failed,   "Out of moves", "Replay",   "row_of_three", 1,      3 },   // 0 is blocked: a mistake
    };

    [Theory, MemberData(nameof(Endings))]
    public void A_won_level_goes_on_to_the_next_and_a_lost_one_replays(int[] taps, GameResultType result, string panel, string button,
        string nextId, int nextNumber, int cubes)
    {
        using var game = HeadlessGame.Start(_data.Path);
        Assert.Equal(("row_of_three", 1, LoadGameType.New), (game.Model.LevelId, game.Model.LevelNumber, game.Model.GameLoadType));
        Assert.Equal(("Level 1", "6 moves left"), game.LevelLine);

        foreach (int id in taps)
            game.Tap(id);

        Assert.Equal((result, panel, button), (game.Model.GameResultType, game.PanelTitle, game.PanelCaption));
        var ended = game.Model;
        game.PressFocused();
        Assert.NotSame(ended, game.Model);
        Assert.Equal((nextId, nextNumber, cubes, LoadGameType.New, ""),
            (game.Model.LevelId, game.Model.LevelNumber, game.Model.State.CurrentModelIds.Count, game.Model.GameLoadType, game.PanelTitle));
    }

    [Fact]
    public void A_new_launch_resumes_the_level_in_progress_and_then_the_progress()
    {
        using (var first = HeadlessGame.Start(_data.Path))
            first.Tap(2);

        using (var second = HeadlessGame.Start(_data.Path))
        {
            Assert.Equal(("row_of_three", LoadGameType.Continue), (second.Model.LevelId, second.Model.GameLoadType));
            Assert.Equal([0, 1], second.Model.State.CurrentModelIds.Order());
            second.Tap(1);
            second.Tap(0);
            Assert.Equal(GameResultType.Complete, second.Model.GameResultType);
        }

        using var third = HeadlessGame.Start(_data.Path);
        Assert.Equal(("row_of_two", 2, LoadGameType.New), (third.Model.LevelId, third.Model.LevelNumber, third.Model.GameLoadType));
        Assert.Equal([0, 1], third.Model.State.CurrentModelIds.Order());
    }
}
