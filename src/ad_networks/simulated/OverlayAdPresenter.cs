/*
 * Draws simulated ads in the game window and turns the viewer's button presses into calls on the
 * SimulatedAdShow. Present opens a show at once or queues it; Tick adds frame time to _elapsed,
 * and that one number drives the countdown, the reward note and whether closing is allowed.
 * CloseCurrent ends the show, posts its answer to the loop and opens the next queued one. The
 * banner strip and the inspector share the canvas and refresh each frame while active. Dispose
 * stops the tick and removes the canvas.
 */
using System.Globalization;
using System.Numerics;
using Tessor.Ads;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.AdNetworks.Simulated;

/// <summary>
/// The window's viewer: a modal overlay above every screen for fullscreen ads, with the ad's line, a countdown, a
/// close button enabled after the close delay and a click area; a strip at the window's bottom for the banner; and
/// the inspector. While the overlay or the inspector is open it takes all pointer input, and as a modal overlay the
/// focus and the keys: its close button takes the focus once it lights up, and the back key does what it does.
/// Ads shown while one is open wait their turn.
/// </summary>
public sealed class OverlayAdPresenter : IAdPresenter, Ui.IModalOverlay, IDisposable
{
    /// <summary>Above every screen and popup of the game.</summary>
    public const int SortOrder = 30000;
    /// <summary>
    /// In canvas units, not pixels. BannerHeight scales it: a factor of 0.75 gives 67.5, which
    /// rounds to the even 68.
    /// </summary>
    private const float BannerStripHeight = 90f;

    private static readonly Color Shade = new(0.02f, 0.03f, 0.06f, 0.92f);
    private static readonly Color Panel = Color.FromHex("#2B3446");
    private static readonly Color Accent = Color.FromHex("#F2B134");
    private static readonly Color Muted = Color.FromHex("#5A6478");

    private readonly FrameLoop _loop;
    private readonly UiRoot _ui;
    private readonly UiCanvas _canvas;
    private readonly UiGroup _modal;
    private readonly UiLabel _title;
    private readonly UiLabel _countdown;
    private readonly UiButton _close;
    private readonly UiLabel _closeLabel;
    private readonly UiButton _clickArea;
    private readonly UiGroup _banner;
    private readonly UiLabel _bannerLabel;
    private readonly UiGroup _inspector;
    private readonly UiLabel _inspectorText;
    private readonly UiLabel _offlineLabel;
    private readonly UiButton _offline;
    private readonly UiButton _closeInspector;
    /// <summary>
    /// Shows that arrived while another was on screen; CloseCurrent opens them in order of arrival.
    /// </summary>
    private readonly Queue<SimulatedAdShow> _waiting = new();
    private readonly IDisposable _tick;
    private SimulatedNetwork? _inspected;
    /// <summary>
    /// The banner shown last. HideBanner leaves it here and just switches the strip off.
    /// </summary>
    private SimulatedBannerView? _bannerView;
    /// <summary>
    /// Unscaled seconds the current show has been on screen. Open resets it, Tick advances it, and
    /// CloseCurrent reports it as the time watched.
    /// </summary>
    private double _elapsed;

    /// <summary>The strip's height at the window's current scale, halves rounded to even.</summary>
    public int BannerHeight => (int)MathF.Round(BannerStripHeight * _canvas.ScaleFactor, MidpointRounding.ToEven);

    public OverlayAdPresenter(FrameLoop loop, UiRoot ui)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _ui = ui ?? throw new ArgumentNullException(nameof(ui));
        _canvas = ui.Add(new UiCanvas(new Vector2(1920f, 1080f), "SimulatedAds") { SortOrder = SortOrder });

        // Anchored along the bottom edge: a zero width delta takes the full width of the canvas,
        // and the height is fixed.
        _banner = _canvas.Add(new UiGroup("Banner") { AnchorMin = new(0f, 0f), AnchorMax = new(1f, 0f), Pivot = new(0.5f, 0f), SizeDelta = new(0f, BannerStripHeight), Active = false });
        _banner.Add(Stretch(new UiImage("Strip") { Color = Panel }));
        _bannerLabel = _banner.Add(Stretch(new UiLabel("Text") { FontSize = 30f, Color = Color.White, RaycastTarget = false }));

        _modal = _canvas.Add(Stretch(new UiGroup("Ad") { Active = false }));
        _modal.Add(Stretch(new UiImage("Shade") { Color = Shade }));
        var panel = _modal.Add(new UiImage("Panel") { Color = Panel, SizeDelta = new(1200f, 700f), CornerRadius = 24f });
        _title = panel.Add(new UiLabel("Title") { FontSize = 34f, Color = Color.White, AnchorMin = new(0f, 1f), AnchorMax = new(1f, 1f), Pivot = new(0.5f, 1f), SizeDelta = new(-60f, 80f), AnchoredPosition = new(0f, -30f), RaycastTarget = false });
        _countdown = panel.Add(new UiLabel("Countdown") { FontSize = 30f, Color = Accent, AnchorMin = new(0f, 1f), AnchorMax = new(1f, 1f), Pivot = new(0.5f, 1f), SizeDelta = new(-60f, 60f), AnchoredPosition = new(0f, -115f), RaycastTarget = false });
        _clickArea = panel.Add(new UiButton("ClickArea") { Color = Muted, SizeDelta = new(1000f, 330f), AnchoredPosition = new(0f, -20f), CornerRadius = 16f });
        _clickArea.Add(Stretch(new UiLabel("Text") { Text = "Your simulated ad here · click to visit", FontSize = 40f, Color = Color.White, RaycastTarget = false }));
        // Looks up Current at the time of the press, so one handler serves each show in turn and a
        // press with no ad open does nothing.
        _clickArea.Clicked += _ => Current?.Click();
        _close = panel.Add(new UiButton("Close") { Color = Accent, SizeDelta = new(300f, 80f), AnchorMin = new(0.5f, 0f), AnchorMax = new(0.5f, 0f), Pivot = new(0.5f, 0f), AnchoredPosition = new(0f, 30f), CornerRadius = 16f });
        _closeLabel = _close.Add(Stretch(new UiLabel("Text") { Text = "Close", FontSize = 34f, Color = Color.Black, RaycastTarget = false }));
        _close.Clicked += _ => CloseCurrent();

        _inspector = _canvas.Add(Stretch(new UiGroup("Inspector") { Active = false }));
        _inspector.Add(Stretch(new UiImage("Shade") { Color = Shade }));
        _inspectorText = _inspector.Add(new UiLabel("Lines") { FontSize = 24f, Color = Color.White, Alignment = UiAlignment.UpperLeft, AnchorMin = new(0f, 0f), AnchorMax = new(1f, 1f), OffsetMin = new(60f, 160f), OffsetMax = new(-60f, -60f), RaycastTarget = false });
        var offline = _offline = _inspector.Add(new UiButton("Offline") { Color = Muted, SizeDelta = new(360f, 80f), AnchorMin = new(0f, 0f), AnchorMax = new(0f, 0f), Pivot = new(0f, 0f), AnchoredPosition = new(60f, 50f), CornerRadius = 16f });
        _offlineLabel = offline.Add(Stretch(new UiLabel("Text") { FontSize = 30f, Color = Color.White, RaycastTarget = false }));
        offline.Clicked += _ =>
        {
            // Flips the network's own switch; the refresh after it updates the button's label
            // without waiting for the next tick.
            if (_inspected is { } network)
                network.Offline = !network.Offline;
            RefreshInspector();
        };
        var closeInspector = _closeInspector = _inspector.Add(new UiButton("CloseInspector") { Color = Accent, SizeDelta = new(300f, 80f), AnchorMin = new(1f, 0f), AnchorMax = new(1f, 0f), Pivot = new(1f, 0f), AnchoredPosition = new(-60f, 50f), CornerRadius = 16f });
        closeInspector.Add(Stretch(new UiLabel("Text") { Text = "Close", FontSize = 30f, Color = Color.Black, RaycastTarget = false }));
        closeInspector.Clicked += _ => CloseInspector();

        // Registered once the widgets exist, because Tick writes to them. The handle is kept so
        // that Dispose can end it.
        _tick = loop.Add(FrameStage.Update, Tick);
    }

    /// <summary>The ad on screen, if any.</summary>
    public SimulatedAdShow? Current { get; private set; }

    /// <summary>
    /// An open inspector counts even with no ad on screen; the banner strip does not.
    /// </summary>
    public bool IsOpen => Current is not null || _inspector.Active;

    /// <summary>
    /// The inspector wins over an ad. For an ad this stays null until Refresh enables the close
    /// button, so there is nothing to focus before the close delay has passed.
    /// </summary>
    public UiButton? FirstFocused => _inspector.Active ? _closeInspector : Current is not null && _close.Interactable ? _close : null;

    /// <summary>
    /// Without an open inspector this gives the ad's two buttons, whether or not an ad is on
    /// screen.
    /// </summary>
    public IReadOnlyList<UiButton> Controls => _inspector.Active ? [_offline, _closeInspector] : [_close, _clickArea];

    /// <summary>An ad's back closes it once its close button is lit, and does nothing before; the inspector's closes it.</summary>
    public void Back()
    {
        if (_inspector.Active)
            CloseInspector();
        else
            CloseCurrent();
    }

    public UiCanvas Canvas => _canvas;

    /// <summary>The close button, for a viewer driven by input events.</summary>
    public UiButton CloseButton => _close;

    public UiButton ClickArea => _clickArea;

    public UiLabel Countdown => _countdown;

    public UiLabel BannerLabel => _bannerLabel;

    public bool BannerVisible => _banner.Active;

    public void Present(SimulatedAdShow show)
    {
        ArgumentNullException.ThrowIfNull(show);
        // One ad at a time: replacing Current here would leave the open show without its close.
        if (Current is not null)
        {
            _waiting.Enqueue(show);
            return;
        }
        Open(show);
    }

    public void ShowBanner(SimulatedBannerView banner)
    {
        ArgumentNullException.ThrowIfNull(banner);
        _bannerView = banner;
        banner.Visible = true;
        _banner.Active = true;
        RefreshBanner();
    }

    public void HideBanner(SimulatedBannerView banner)
    {
        ArgumentNullException.ThrowIfNull(banner);
        banner.Visible = false;
        // Hiding a banner other than the one shown last clears that banner's flag but leaves the
        // strip up.
        if (_bannerView == banner)
            _banner.Active = false;
    }

    public void OpenInspector(SimulatedNetwork network)
    {
        // Stays set after CloseInspector; the group's active flag alone decides whether the
        // inspector is drawn and refreshed.
        _inspected = network;
        _inspector.Active = true;
        RefreshInspector();
    }

    public void CloseInspector() => _inspector.Active = false;

    public void Dispose()
    {
        // The tick ends first, so no later frame writes to a destroyed canvas.
        _tick.Dispose();
        _ui.Remove(_canvas);
        _canvas.Destroy();
    }

    /// <summary>
    /// Anchors at opposite corners with no size delta make the rect fill its parent. It returns the
    /// same instance, so the call can be nested inside Add.
    /// </summary>
    private static T Stretch<T>(T rect) where T : UiRect
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    private void Open(SimulatedAdShow show)
    {
        Current = show;
        // Must be zeroed before Refresh, or a queued ad would start with the previous ad's time
        // and could be closable at once.
        _elapsed = 0;
        _title.Text = show.Title;
        _modal.Active = true;
        Refresh();
    }

    private void CloseCurrent()
    {
        // The back key gets here without going through the button, so the close delay is checked
        // here as well as in the button's Interactable.
        if (Current is not { } show || _elapsed < show.CloseDelay)
            return;
        Current = null;
        _modal.Active = false;
        // The SDK learns of the close on the next frame, as it would from a real ad.
        double watched = _elapsed;
        // Uses the local copy because Open, just below, resets _elapsed for a queued show before
        // the posted action runs.
        _loop.Post(() => show.Close(watched));
        // The next ad opens within this same call, so it is already on screen when the first
        // show's Close runs.
        if (_waiting.Count > 0)
            Open(_waiting.Dequeue());
    }

    private void Tick()
    {
        if (Current is not null)
        {
            // Unscaled time keeps the ad running while the game's time scale is zero.
            _elapsed += _loop.UnscaledDeltaTime;
            Refresh();
        }
        if (_banner.Active)
            RefreshBanner();
        if (_inspector.Active)
            RefreshInspector();
    }

    private void Refresh()
    {
        if (Current is not { } show)
            return;
        double left = Math.Max(0, show.AdLength - _elapsed);
        // With a reward time of 5, an elapsed 3.2 leaves 1.8 and reads "reward in 2 s"; from 5 on
        // it reads as earned.
        string rewardNote = show.Format == Ad.Rewarded
            ? (_elapsed >= show.RewardTime ? " · reward earned" : " · reward in " + Seconds(show.RewardTime - _elapsed))
            : "";
        _countdown.Text = (left > 0 ? "Ad ends in " + Seconds(left) : "Ad finished") + rewardNote;
        // The same test as in CloseCurrent; the two must agree, or a lit button would do nothing
        // when pressed.
        bool canClose = _elapsed >= show.CloseDelay;
        _close.Interactable = canClose;
        _close.Alpha = canClose ? 1f : 0.4f;
        // A rewarded ad may be closable before it pays. With a close delay of 5 and a reward time
        // of 20, the label counts down until 5, reads "Skip" until 20 and "Close" after that.
        _closeLabel.Text = canClose
            ? (show.Format == Ad.Rewarded && _elapsed < show.RewardTime ? "Skip" : "Close")
            : "Close in " + Seconds(show.CloseDelay - _elapsed);
    }

    private void RefreshBanner()
    {
        // Rebuilt from the view because the mediation writes a new network and price into it on
        // each fill; a null network means nothing has filled yet.
        if (_bannerView is { } view)
            _bannerLabel.Text = FormattableString.Invariant($"Simulated banner · {view.UnitId} · {view.Network ?? "loading"} · {SimulatedPrice.Format(view.Revenue)}");
    }

    private void RefreshInspector()
    {
        if (_inspected is not { } network)
            return;
        _inspectorText.Text = "Simulated ad network inspector\n\n" + string.Join("\n", network.InspectorLines());
        _offlineLabel.Text = network.Offline ? "Go online" : "Go offline";
    }

    /// <summary>
    /// Rounds up, so a countdown does not read zero while time is left: 0.1 gives "1 s".
    /// </summary>
    private static string Seconds(double seconds) => Math.Ceiling(seconds).ToString("0", CultureInfo.InvariantCulture) + " s";
}
