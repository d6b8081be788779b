/*
 * Drives the settings screen through its own widgets and checks what it asks of the rest of the
 * game. A test opens the screen through the screen rig, clicks or steps frames, then compares the
 * rig's ordered call log or the widgets' look and position. Opening writes to the same log as
 * clicking, so tests that care only about clicks clear it after Open. State the screen must pick
 * up, such as saved switches, legal addresses or the window size, is set on the rig before Open.
 */
using Tessor.Engine;

namespace Tessor.Ui.Tests.Screens;

public sealed class SettingsScreenTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Opening_shows_the_saved_switches_and_the_version_and_writes_and_plays_nothing(bool sound, bool vibrationSupported)
    {
        _rig.Calls.IsSoundEnabled = sound;
        _rig.Calls.IsSupport = vibrationSupported;
        // Starts from an empty log, so the one entry expected below is all that opening did; a
        // switch written back or a tap played would add another.
        _rig.Calls.Log.Clear();

        var settings = _rig.Open<SettingsScreen>("SettingsScreen", stack: true);

        Assert.Equal(["settings tap"], _rig.Calls.Log);
        Assert.Equal(sound, settings.Sound.IsOn);
        Assert.Equal(vibrationSupported, settings.Vibration.Active);
        Assert.Equal("V 1.2.3 (45)", settings.VersionText);
    }

    [Fact]
    public void The_sound_switch_turns_effects_and_music_together_before_its_tap()
    {
        var settings = _rig.Open<SettingsScreen>("SettingsScreen", stack: true);
        _rig.Calls.Log.Clear();

        // The switch starts on, so the first click logs False and the second True, and in both
        // rounds the tap comes last.
        settings.Sound.Click();
        settings.Sound.Click();

        Assert.Equal(["sound False", "music False", "feedback SystemTap", "sound True", "music True", "feedback SystemTap"], _rig.Calls.Log);
    }

    [Fact]
    public void Escape_closes_without_the_tap_and_exit_closes_with_it()
    {
        var settings = _rig.Open<SettingsScreen>("SettingsScreen", stack: true);
        _rig.Calls.Log.Clear();
        _rig.Rig.Press(InputKey.Escape);
        Assert.False(settings.IsShowed);
        Assert.Empty(_rig.Calls.Log);

        var again = _rig.Open<SettingsScreen>("SettingsScreen", stack: true);
        _rig.Calls.Log.Clear();
        again.Exit.Click();
        Assert.False(again.IsShowed);
        Assert.Equal(["feedback SystemTap"], _rig.Calls.Log);
    }

    /// <summary>
    /// Both documents get the same address, so a row checks both buttons at once; a null second
    /// value means the click may only play its tap.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/policy", "open https://example.com/policy")]
    [InlineData("http://example.com/p?q=1", "open http://example.com/p?q=1")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/usr/bin/xterm", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("", null)]
    public void Only_absolute_web_addresses_are_opened(string url, string? opened)
    {
        _rig.Legal = new LegalDocuments { PolicyUrl = url, TermsUrl = url };
        var settings = _rig.Open<SettingsScreen>("SettingsScreen", stack: true);
        _rig.Calls.Log.Clear();

        settings.Privacy.Click();
        settings.TermsOfUse.Click();

        // The tap comes before the address, so an accepted link gives four entries and a refused
        // one leaves just the two taps.
        string[] expected = opened is null ? ["feedback SystemTap", "feedback SystemTap"] : ["feedback SystemTap", opened, "feedback SystemTap", opened];
        Assert.Equal(expected, _rig.Calls.Log);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_link_that_finds_no_browser_says_so_for_a_moment(bool browserOpens, bool said)
    {
        _rig.Calls.BrowserOpens = browserOpens;
        var settings = _rig.Open<SettingsScreen>("SettingsScreen", stack: true);
        Assert.Equal(0f, settings.Notice.Alpha);

        settings.Privacy.Click();
        _rig.Rig.Step();
        Assert.Equal(said ? 1f : 0f, settings.Notice.Alpha);

        // The cast drops a part frame and the 2 makes up for it and for rounding: a notice time of
        // 1 s would step 64 + 2 frames.
        _rig.Rig.Step((int)(SettingsScreen.NoticeTime / Support.UiRig.Frame) + 2);
        Assert.Equal(0f, settings.Notice.Alpha);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    [InlineData(640f, 400f)]
    public void The_card_stands_above_the_banner_and_holds_the_version(float width, float height)
    {
        _rig.Rig.Root.ScreenSize = new(width, height);
        var settings = _rig.Open<SettingsScreen>("SettingsScreen", stack: true);
        _rig.Rig.Step();

        // CanvasRect is in canvas units with Y growing upwards, while the banner and window
        // heights are compared in pixels, hence the scale factor; half a pixel is allowed for
        // rounding.
        var card = settings.Card.CanvasRect;
        float scale = settings.Card.Canvas!.ScaleFactor;
        Assert.True(card.Y * scale >= _rig.Calls.BannerHeight - 0.5f, $"the card's foot {card.Y * scale} lies on the banner");
        Assert.True((card.Y + card.Height) * scale <= height + 0.5f, "the card's top leaves the window");
        Assert.Same(settings.Card, settings.Card.Children.OfType<Engine.Ui.UiLabel>().Single(l => l.Name == "version").Parent);
    }

    [Fact]
    public void A_switch_looks_its_state_and_a_change_midway_starts_from_the_current_look()
    {
        var look = WidgetRigLook.Toggle;
        var settings = _rig.Open<SettingsScreen>("SettingsScreen", stack: true);
        var handle = Handle(settings.Sound);
        Assert.Equal(look.OnStyle.HandlePosition, handle.AnchorMin);

        settings.Sound.Click();
        // Three frames are about 0.05 s, short enough to catch the handle between its two resting
        // places.
        _rig.Rig.Step(3);
        var midway = handle.AnchorMin;
        Assert.True(midway.X < look.OnStyle.HandlePosition.X && midway.X > look.OffStyle.HandlePosition.X);
        settings.Sound.Click();
        _rig.Rig.Step(1);
        // One frame after turning back the handle must be just right of where it was; a restart
        // from the off position would put it left of midway.
        Assert.True(handle.AnchorMin.X > midway.X && handle.AnchorMin.X < look.OnStyle.HandlePosition.X);

        _rig.Rig.Step(40);
        Assert.Equal(look.OnStyle.HandlePosition, handle.AnchorMin);
        Assert.False(settings.SoundAnimator.IsAnimating);
    }

    [Fact]
    public void The_sound_row_has_a_speaker_of_several_shapes_that_all_wear_the_switch_s_colour()
    {
        var look = WidgetRigLook.Toggle;
        var settings = _rig.Open<SettingsScreen>("SettingsScreen", stack: true);
        var icon = (Engine.Ui.UiImage)settings.Sound.Children.Single(c => c.Name == "icon");
        // The icon itself plus its direct image children, so at least three children are needed to
        // reach four shapes.
        Engine.Ui.UiImage[] shapes = [icon, .. icon.Children.OfType<Engine.Ui.UiImage>()];
        Assert.True(shapes.Length >= 4, "a speaker, not a dot");
        Assert.All(shapes, shape => Assert.Equal(look.OnStyle.IconColor, shape.Color));

        settings.Sound.Click();
        _rig.Rig.Step(40);
        Assert.All(shapes, shape => Assert.Equal(look.OffStyle.IconColor, shape.Color));
    }

    /// <summary>
    /// Single throws when a part is missing or its name occurs twice, so a changed widget tree
    /// fails here and not in a later comparison.
    /// </summary>
    private static Engine.Ui.UiRect Handle(Engine.Ui.UiToggle toggle) =>
        toggle.Children.Single(c => c.Name == "track").Children.Single(c => c.Name == "handle");

    private static class WidgetRigLook
    {
        /// <summary>
        /// Expected values come from the loaded look and not from constants, so restyling the
        /// toggle does not break these tests as long as on stays right of off.
        /// </summary>
        public static SettingsToggleLook Toggle => Support.WidgetRig.Look.SettingsToggle;
    }
}
