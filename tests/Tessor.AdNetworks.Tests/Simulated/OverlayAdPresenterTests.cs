/*
 * Drives the overlay that draws simulated ads, with no real window. The rig supplies the network
 * and SDK, and the constructor swaps its headless presenter for the overlay, so shows asked of the
 * SDK land in the UI tree. Tests then click the overlay's parts, step the rig's loop and compare
 * the SDK events and hit tests that follow.
 */
using System.Numerics;
using Tessor.AdNetworks.Simulated;
using Tessor.Engine;
using Tessor.Engine.Ui;
using static Tessor.AdNetworks.Tests.Simulated.SimRig;

namespace Tessor.AdNetworks.Tests.Simulated;

/// <summary>The window's overlay, driven headless: it takes the pointer, gates its close button and reports a skip.</summary>
public sealed class OverlayAdPresenterTests : IDisposable
{
    private readonly SimRig _rig = new(Always(("r", Unit())));
    private readonly UiRoot _ui;
    private readonly OverlayAdPresenter _overlay;

    public OverlayAdPresenterTests()
    {
        _ui = new UiRoot(_rig.Loop) { ScreenSize = new Vector2(1280f, 720f) };
        _overlay = new OverlayAdPresenter(_rig.Loop, _ui);
        // Must come before any show, or the ad would go to the rig's headless presenter and the
        // overlay would stay closed.
        _rig.Network.Presenter = _overlay;
    }

    /// <summary>
    /// Five decimals keep small prices apart, such as 0.00106 from 0.00090, but 0.000004 is under
    /// half of the last digit and rounds to zero.
    /// </summary>
    [Theory]
    [InlineData(0.0009, "$0.00090")]
    [InlineData(0.00106, "$0.00106")]
    [InlineData(0.01, "$0.01000")]
    [InlineData(0.000004, "$0.00000")]
    public void A_price_always_shows_five_decimals(double usd, string shown) => Assert.Equal(shown, SimulatedPrice.Format(usd));

    /// <summary>
    /// The overlay goes before the UI root it was built on, and the rig that owns the loop goes
    /// last.
    /// </summary>
    public void Dispose()
    {
        _overlay.Dispose();
        _ui.Dispose();
        _rig.Dispose();
    }

    /// <summary>
    /// The rig's units open the close button after 1 s and grant the reward at 2 s. Closing after
    /// 1.5 s is allowed but brings no reward; after 2.5 s the reward comes before the hidden event.
    /// </summary>
    [Theory]
    [InlineData(1.5, false)]
    [InlineData(2.5, true)]
    public void The_close_button_opens_after_the_close_delay_and_an_early_close_of_a_rewarded_ad_is_a_skip(double closeAt, bool rewarded)
    {
        var seen = new List<string>();
        _rig.Max.Rewarded.OnAdReceivedReward += (_, _, _) => seen.Add("reward");
        _rig.Max.Rewarded.OnAdHidden += (_, _) => seen.Add("hidden");
        _rig.Max.Rewarded.OnAdClicked += (_, _) => seen.Add("click");
        _rig.Max.LoadRewardedAd("r");
        _rig.Wait(0.5);
        _rig.Max.ShowRewardedAd("r", "add_moves");
        _rig.Step(2);

        Assert.True(_overlay.IsOpen);
        // A corner point is hit, so the overlay takes the pointer across the screen and not just
        // over its buttons.
        Assert.NotNull(_ui.HitTest(new Vector2(5f, 5f)));
        Assert.False(_overlay.CloseButton.Click());
        Assert.True(_overlay.ClickArea.Click());
        _rig.Wait(closeAt);
        Assert.Equal("Simulated ad · rewarded · r · SimulatedExchange · $0.01000", _overlay.Current!.Title);
        Assert.True(_overlay.CloseButton.Click());
        Assert.False(_overlay.IsOpen);
        _rig.Step(2);

        Assert.Equal(rewarded ? ["click", "reward", "hidden"] : ["click", "hidden"], seen);
        Assert.Null(_ui.HitTest(new Vector2(640f, 360f)));
    }

    [Fact]
    public void The_banner_strip_shows_at_the_bottom_while_the_banner_shows()
    {
        _rig.Max.CreateBanner("b", MaxBannerPosition.BottomCenter);
        _rig.Wait(1.5);

        _rig.Max.ShowBanner("b");
        _rig.Step(1);
        // Layout is rebuilt by hand so that the hit tests below use the strip's current place.
        // Height 10 hits it at the bottom, so y grows upward.
        _ui.RebuildLayouts();

        Assert.True(_overlay.BannerVisible);
        Assert.StartsWith("Simulated banner · b · SimulatedExchange", _overlay.BannerLabel.Text, StringComparison.Ordinal);
        Assert.NotNull(_ui.HitTest(new Vector2(640f, 10f)));
        Assert.Null(_ui.HitTest(new Vector2(640f, 360f)));
        _rig.Max.HideBanner("b");
        Assert.False(_overlay.BannerVisible);
    }
}
