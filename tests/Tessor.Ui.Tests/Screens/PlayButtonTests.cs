/*
 * Checks the play button's partial configuration, its colour lookup and its click event. A button
 * made by the helper starts purple with its own label, and the tests then set it up, click it or
 * restyle it and read its parts.
 */
using Tessor.Engine;

namespace Tessor.Ui.Tests.Screens;

public sealed class PlayButtonTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private PlayButton Make(PlayButtonColor color = PlayButtonColor.Purple) =>
        new(_rig.Widgets, Support.WidgetRig.Look.PlayButtonStyles, _rig.Strings, "play", color);

    [Fact]
    public void A_configuration_keeps_what_it_leaves_out_and_shows_or_hides_the_sub_label()
    {
        var button = Make();
        var purple = Support.WidgetRig.Look.PlayButtonStyles.GetStyle(PlayButtonColor.Purple);
        // Fills in all four parts, so that the second configuration, with no icon, colour or sub
        // label, has something to keep.
        button.Setup(new PlayButtonConfiguration("star", PlayButtonColor.Green, LocalizedStrings.Level.WithArguments(3), LocalizedStrings.Replay));
        Assert.Equal(("Level 3", "Replay", true, "star"), (button.MainLabel.Text, button.SubLabel.Text, button.SubLabel.Active, button.Icon.Sprite));

        button.Setup(new PlayButtonConfiguration(null, null, LocalizedStrings.Replay, null));

        Assert.Equal(PlayButtonColor.Green, button.ColorStyle);
        Assert.NotEqual(purple.Shape, button.Button.Color);
        // The sub label is the exception to keeping what is left out: a missing one hides the
        // label, while a missing icon or colour leaves the former star and green.
        Assert.False(button.SubLabel.Active);
        Assert.Equal("star", button.Icon.Sprite);
        Assert.Equal("Replay", button.MainLabel.Text);
    }

    [Fact]
    public void A_colour_the_table_lacks_fails_and_a_click_is_raised()
    {
        var button = Make();
        int clicks = 0;
        button.OnClick += () => clicks++;
        button.Button.Click();

        Assert.Equal(1, clicks);
        Assert.Throws<KeyNotFoundException>(() => button.ApplyStyle(PlayButtonColor.Yellow));
        // The failed lookup must come before any change, so the button still reports purple after
        // the exception.
        Assert.Equal(PlayButtonColor.Purple, button.ColorStyle);
    }
}
