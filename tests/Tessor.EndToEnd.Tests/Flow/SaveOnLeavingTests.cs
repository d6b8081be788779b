using Microsoft.Extensions.Time.Testing;
using Tessor.Models;

namespace Tessor.EndToEnd.Tests.Flow;

/// <summary>
/// Quick play, then the game goes away in one of the ways a player can make it go; started again it must show what
/// was on screen. The delay between saves runs on the clock, which the test holds still and moves on itself.
/// </summary>
public sealed class SaveOnLeavingTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    // A tap as soon as the last one's feedback lets the next one in, about 0.45 s.
    private const int QuickTapFrames = 26;

    public enum Leaving
    {
        Quit,               // the window closes: the game is disposed
        FocusLostThenKill,  // the window loses the focus, then the process dies
        DelayThenKill,      // the save delay passes after the last tap in a single slow frame, then the process dies
        Kill,               // the process dies at once
    }

    public static TheoryData<int[], Leaving, int, int[], string> Runs => new()
    {
        // taps on the first level   how it ends                  moves  cubes left  panel
        { [2, 0],                    Leaving.Quit,                4,     [0, 1],     "" },   // 0 is blocked: a mistake
        { [2, 0],                    Leaving.FocusLostThenKill,   4,     [0, 1],     "" },
        { [2, 0],                    Leaving.DelayThenKill,       4,     [0, 1],     "" },
        { [0, 0, 0, 0, 0, 0],        Leaving.Kill,                0,     [0, 1, 2],  "Out of moves" },   // lives run below zero too
        { [0, 0, 0, 0, 0, 0],        Leaving.Quit,                0,     [0, 1, 2],  "Out of moves" },
    };

    [Theory, MemberData(nameof(Runs))]
    public void A_relaunch_shows_what_the_player_last_saw(int[] taps, Leaving leaving, int moves, int[] cubes, string panel)
    {
        HeadlessGame.SkipLessons(_data.Path);
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        var first = HeadlessGame.Start(_data.Path, HeadlessGame.TestAssets, options => options with { Clock = clock });
        try
        {
            long start = first.Loop.FrameCount;
            foreach (int id in taps)
            {
                first.Step(QuickTapFrames);
                first.Click(first.ScreenPointOf(id));
            }
            // All taps within one save delay: only the first was saved as it happened.
            Assert.InRange((first.Loop.FrameCount - start) * HeadlessGame.FrameTime, 0, GameModel.SAVE_DELAY);
            first.Settle("the quick taps to play out");
            Assert.Equal(moves, first.Model.State.LeftMoves);
            switch (leaving)
            {
                case Leaving.Quit:
                    first.Dispose();
                    break;
                case Leaving.FocusLostThenKill:
                    first.Session.OnApplicationFocus(false);
                    break;
                case Leaving.DelayThenKill:
                    // A heavy load: the loop's time barely moves while the save delay passes on the clock.
                    clock.Advance(TimeSpan.FromSeconds(GameModel.SAVE_DELAY));
                    first.Step();
                    break;
            }

            using var second = HeadlessGame.Start(_data.Path);
            var model = second.Model;
            Assert.Equal(("row_of_three", LoadGameType.Continue), (model.LevelId, model.GameLoadType));
            Assert.Equal((moves, panel), (model.State.LeftMoves, second.PanelTitle));
            Assert.Equal(cubes, model.State.CurrentModelIds.Order());
        }
        finally
        {
            first.Dispose();
        }
    }
}
