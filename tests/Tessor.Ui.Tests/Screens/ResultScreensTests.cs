/*
 * Checks the win and lose screens as the UI framework opens them: captions and counts, button
 * actions, the back key, the banner flag and the order of the win effects. The screen rig makes
 * each screen with recording services, so a test opens one, clicks or steps frames, and then reads
 * the screen or the shared call log. Opening already steps 40 frames, which count towards effects
 * timed from the start.
 */
using Tessor.Engine;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui.Tests.Screens;

public sealed class ResultScreensTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(2, "Level 2")]
    [InlineData(31, "Level 31")]
    public void The_win_screen_names_the_level_its_play_starts_and_starts_it_once(int next, string caption)
    {
        // Must be set before the screen opens, since the caption is checked straight after that.
        _rig.Progress.Number = next;
        var win = _rig.Open<WinScreen>("WinScreen");

        Assert.Equal(caption, win.Caption);
        Assert.Equal(PlayButtonColor.Purple, win.PlayButton.ColorStyle);
        win.Button.Click();
        // The second click comes before any frame has passed, so the screen has to guard against
        // it at once and not by closing.
        win.Button.Click();
        _rig.Rig.Step(40);

        // Looks for exactly one matching entry; the log may also hold feedback from the win
        // animation.
        Assert.Single(_rig.Calls.Log, "start Default");
    }

    [Fact]
    public void The_back_button_does_nothing_on_the_result_screens()
    {
        var win = _rig.Open<WinScreen>("WinScreen");
        _rig.Rig.Press(InputKey.Escape);
        Assert.True(win.IsShowed);

        // Stacked over the win screen instead of replacing it, then given the same key press.
        var lose = _rig.Open<LoseScreen>("LoseScreen", stack: true);
        _rig.Rig.Press(InputKey.Escape);
        Assert.True(lose.IsShowed);
    }

    [Fact]
    public void The_banner_stays_hidden_while_the_win_screen_is_up_and_follows_the_others_once_it_is_gone()
    {
        var banner = _rig.Calls.IsBannerEnabled;
        // A second condition on the same flag, true for now. The flag holds while all its
        // conditions do, so the open win screen alone turns it false.
        var other = banner.GetDependency(true);
        var win = _rig.Open<WinScreen>("WinScreen");
        Assert.False(banner.Value);

        win.Close();
        // Closing fades the screen out; its hold on the banner is checked after these frames, once
        // the screen is destroyed.
        _rig.Rig.Step(40);

        Assert.True(win.CanvasGroup.IsDestroyed);
        Assert.True(banner.Value);
        other.Value = false;
        Assert.False(banner.Value);
    }

    [Fact]
    public void The_win_screen_plays_the_win_then_the_accent_and_the_shine_at_their_moments()
    {
        var win = _rig.Open<WinScreen>("WinScreen");
        // Adds to the 40 frames spent on opening, so both feedbacks have come due. The whole log
        // is compared, which also rules out extra calls and a swapped order.
        _rig.Rig.Step(64);

        Assert.Equal(["feedback WinAnimation", "feedback StarsWhoosh"], _rig.Calls.Log);
        // The shine runs on the button's face, inside its rounded outline and under its label.
        var button = win.PlayButton.Button;
        // Being the first child puts the shine beneath its later siblings, so the label, at a
        // higher index, stays readable on top.
        Assert.Equal(UiShiny.BandName, button.Children[0].Name);
        Assert.True(((Engine.Ui.UiImage)button.Children[0]).ClipToParent);
        Assert.True(win.PlayButton.MainLabel.SiblingIndex > 0);
    }

    /// <summary>
    /// One row has counts of one and the other larger counts, so both the singular and the plural
    /// wording are covered.
    /// </summary>
    public static TheoryData<int, int, string, string> Counts => new()
    {
        { 1, 1, "1 block left", "+1 move" },
        { 7, 3, "7 blocks left", "+3 moves" },
    };

    [Theory, MemberData(nameof(Counts))]
    public void The_lose_screen_shows_the_counts_of_its_model(int cubes, int moves, string info, string revive)
    {
        var lose = _rig.Open<LoseScreen>("LoseScreen", stack: true);
        lose.Init(new LoseScreenModel { CubesLeft = cubes, ReplenishMovesCount = moves });

        Assert.Equal((info, revive), (lose.InfoText, lose.ReviveText));
    }

    [Fact]
    public void The_lose_screen_buttons_run_their_actions_and_missing_ones_do_nothing()
    {
        var runs = new List<string>();
        var lose = _rig.Open<LoseScreen>("LoseScreen", stack: true);
        // Clicked before a model is given, so there are no actions to run; the clicks must not
        // throw, nor be caught up on when the model arrives.
        lose.ReviveButton.Click();
        lose.Button.Click();

        lose.Init(new LoseScreenModel { ReviveAction = () => runs.Add("revive"), ReplayAction = () => runs.Add("replay") });
        lose.ReviveButton.Click();
        lose.Button.Click();

        Assert.Equal(["revive", "replay"], runs);
        // Keyboard focus starts on the replay button, not on the one that revives.
        Assert.Same(lose.Button, lose.FirstFocused);
    }
}
