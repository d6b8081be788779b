/*
 * Each test builds a Rig, which starts a headless game, joins an overlay presenter to its loop and
 * UI root, and presents one simulated ad over the running level. The test then sends keys and
 * clicks through the game and checks both sides: the overlay itself, and the screen, model, focus
 * and hub beneath it. The close delay is fixed in the rig, so the first test acts before the close
 * button lights up and the second steps until it does.
 */
using Tessor.AdNetworks.Simulated;
using Tessor.Ads;
using Tessor.App;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Ads;

/// <summary>The window's ad overlay over a level: nothing beneath it takes the focus, a key or a press while it is up.</summary>
public sealed class AdOverlayModalTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private sealed class Rig : IDisposable
    {
        private readonly SceneAdViewer _viewer;

        public Rig(string dataDir, Ad format)
        {
            Game = HeadlessGame.Start(dataDir);
            Overlay = new OverlayAdPresenter(Game.Loop, Game.Get<UiRoot>());
            _viewer = new SceneAdViewer(Game.Get<SimulatedAdsStack>().Network, Overlay, Game.Get<ModalOverlays>());
            // The last callback is the only writer of Closed, so null means the ad has not closed,
            // while true or false is the watched flag it closed with.
            Overlay.Present(new SimulatedAdShow(format, "unit", "net", 0.01, new SimulatedUnitProfile { AdLength = 5, CloseDelay = 2, RewardTime = 5 },
                false, () => { }, watched => Closed = watched));
            Game.Step(2);
        }

        public HeadlessGame Game { get; }
        public OverlayAdPresenter Overlay { get; }
        public bool? Closed { get; private set; }

        public void Dispose()
        {
            // The viewer goes first because it was built from services the game owns.
            _viewer.Dispose();
            Game.Dispose();
        }
    }

    [Fact]
    public void Before_close_lights_up_keys_and_clicks_reach_nothing_beneath_and_escape_does_nothing()
    {
        using var rig = new Rig(_data.Path, Ad.Interstitial);
        var game = rig.Game;
        var screen = Assert.IsType<GameScreen>(game.Ui.TopScreen);
        var level = game.Model;

        // Tab comes before Space and Enter, so if a button beneath had taken the focus, the key
        // after it would press that button and change the level or the screen.
        foreach (var key in new[] { InputKey.Tab, InputKey.Space, InputKey.Enter, InputKey.Tab, InputKey.Escape, InputKey.Space })
            game.PressKey(key);
        game.Click(screen.RestartButton.ScreenCenter);
        game.Click(screen.SettingsButton.ScreenCenter);
        game.Step(10);

        Assert.True(rig.Overlay.IsOpen);
        Assert.False(screen.RestartButton.IsFocused);
        Assert.True(game.Focus.Focused is null || rig.Overlay.Controls.Contains(game.Focus.Focused), $"{game.Focus.Focused?.Name} has the focus");
        // A restart puts a new model in place, so the same instance shows that neither a key nor
        // the click reached the restart button.
        Assert.Same(level, game.Model);
        Assert.Equal((UiSpawnConstants.ScreenNames.GameScreen, 1), (game.TopScreenId, game.Ui.OpenedUIElementsCount));
        Assert.False(game.Hub.Enabled);
    }

    [Theory]
    [InlineData(InputKey.Enter)]
    [InlineData(InputKey.Escape)]
    public void Once_close_lights_up_it_has_the_focus_and_enter_or_escape_close_the_ad(InputKey key)
    {
        using var rig = new Rig(_data.Path, Ad.Rewarded);
        var game = rig.Game;
        game.StepUntil(() => rig.Overlay.CloseButton.Interactable, "the close button to light up", 400);
        // One more frame lets the focus move to the button after it becomes interactable.
        game.Step();
        Assert.Same(rig.Overlay.CloseButton, game.Focus.Focused);

        game.PressKey(key);
        game.Step(2);
        Assert.False(rig.Overlay.IsOpen);
        // Only the fact that the callback ran matters here; either watched value passes.
        Assert.NotNull(rig.Closed);
        Assert.Equal(UiSpawnConstants.ScreenNames.GameScreen, game.TopScreenId);
        Assert.True(game.Hub.Enabled);
        Assert.Null(game.Focus.Focused);
    }
}
