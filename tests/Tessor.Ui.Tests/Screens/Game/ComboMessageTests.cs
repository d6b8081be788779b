namespace Tessor.Ui.Tests.Screens.Game;

public sealed class ComboMessageTests
{
    [Theory]
    [InlineData(1, ComboBreakStrength.Weak)]
    [InlineData(10, ComboBreakStrength.Weak)]
    [InlineData(11, ComboBreakStrength.Regular)]
    [InlineData(20, ComboBreakStrength.Regular)]
    [InlineData(21, ComboBreakStrength.Strong)]
    public void A_break_bursts_harder_the_longer_the_streak(int streak, ComboBreakStrength expected) =>
        Assert.Equal(expected, ComboMessage.BreakStrength(streak));

    [Theory]
    [InlineData(1, 5, 0f)]
    [InlineData(3, 5, 0.5f)]
    [InlineData(5, 5, 1f)]
    [InlineData(9, 5, 1f)]
    [InlineData(7, 1, 0f)]   // a big style from the first hit on would divide by nothing: it stays small
    public void The_style_grows_from_small_to_big_by_the_streak(int streak, int bigStyleStreak, float mix) =>
        Assert.Equal(mix, ComboMessage.StyleMix(streak, bigStyleStreak), 5);

    [Theory]
    [InlineData(2f, 1f / 1.5f)]
    [InlineData(0.5f, 20f)]    // a window no longer than the animation still plays, fast
    [InlineData(0.1f, 20f)]
    public void The_playback_fits_the_animation_into_the_combo_window_and_stays_finite(float window, float speed) =>
        Assert.Equal(speed, ComboMessage.PlaybackSpeedFor(window), 4);
}
