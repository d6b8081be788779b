/*
 * Builds the settings card once in the constructor and ties it to the sound, vibration and legal
 * data the first time it is enabled. From then on a tap runs from a control's event to a public
 * handler, which writes the service or opens an address and plays the tap feedback. A late-update
 * callback keeps the card inside the room the banner leaves, while the fader brings the panel in
 * and out as the screen opens and closes. Destroying the canvas group drops both that callback and
 * the control handlers.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>
/// The player's settings on a card above the banner: one switch for sound and music together, one for vibration
/// (shown only where the machine can vibrate), the privacy policy and the terms of use, and the application's
/// version. A link that finds no browser says so for a moment. The back button closes it.
/// </summary>
public sealed class SettingsScreen : BaseUiSpawned
{
    public const string ExitButtonName = "exit";
    public const string SoundToggleName = "sound";
    public const string VibrationToggleName = "vibration";
    public const string PrivacyButtonName = "privacy";
    public const string TermsButtonName = "terms";

    private static readonly LogCategory Category = new("settings");
    public const float NoticeTime = NoBrowserNotice.Time;
    /// <summary>
    /// Shared by the switches and the two legal buttons, so that the rows line up.
    /// </summary>
    private const float RowWidth = 460f;
    private const float RowHeight = 84f;
    private const float SpeakerRoom = 22f;
    /// <summary>
    /// The full size, with the vibration row showing; RefreshButtonsVisibility takes 100 off the
    /// height when that row is hidden.
    /// </summary>
    private static readonly Vector2 CardSize = new(600f, 640f);

    private readonly LegalDocuments _legalDocuments;
    private readonly ISettingsAnalytics _analytics;
    private readonly ISoundService _soundService;
    private readonly IVibrationService _vibrationService;
    private readonly IFeedbackService _feedbackService;
    private readonly ISystemInfo _systemInfo;
    private readonly NoBrowserNotice _notice;
    private readonly UiLabel _version;
    private readonly Fader _fader;
    private readonly TweenRunner _tweens;
    private readonly UiRect _room;
    /// <summary>
    /// Keeps Start to the first enable; a second run would bind the click handlers twice, and one
    /// tap would then act twice.
    /// </summary>
    private bool _started;

    public SettingsScreen(FrameLoop loop, TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, StringDatabase strings,
        LegalDocuments legalDocuments, ISettingsAnalytics analytics, ISoundService soundService, IVibrationService vibrationService,
        IFeedbackService feedbackService, ISystemInfo systemInfo, IAddressOpener addressOpener, IBannerHeight bannerHeight)
        : base(tweens, gameSettings)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(bannerHeight);
        _tweens = tweens;
        ArgumentNullException.ThrowIfNull(widgets);
        ArgumentNullException.ThrowIfNull(strings);
        _legalDocuments = legalDocuments ?? throw new ArgumentNullException(nameof(legalDocuments));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _soundService = soundService ?? throw new ArgumentNullException(nameof(soundService));
        _vibrationService = vibrationService ?? throw new ArgumentNullException(nameof(vibrationService));
        _feedbackService = feedbackService ?? throw new ArgumentNullException(nameof(feedbackService));
        _systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        var look = widgets.Settings;

        var backdrop = CanvasGroup.Add(new UiImage("backdrop") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        backdrop.Color = look.Colors.Backdrop;
        var panel = backdrop.Add(new UiGroup("panel") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        // The fader holds the panel and not the backdrop around it, so this fade leaves the
        // dimming alone.
        _fader = widgets.Fader(panel);
        widgets.KeepInSafeArea(panel);
        // The card stands in the room the banner's strip leaves, shrunk when that room is lower than the card.
        _room = panel.Add(new UiRect("room"));
        // The height goes in as a function, so a banner that changes after the screen is built is
        // still followed.
        var room = new AdsBannerPanel(_room, new Color(0f, 0f, 0f, 0f), () => bannerHeight.BannerHeight);
        Card = _room.Add(new UiImage("card") { SizeDelta = CardSize, CornerRadius = 28f });
        Card.Color = look.Popups.Card;
        // The order matters: FitCard measures the room, so the room has to be laid out for this
        // frame first.
        var layOut = loop.Add(FrameStage.LateUpdate, () =>
        {
            room.LayOut();
            FitCard();
        });
        // The loop would otherwise go on calling into a destroyed card.
        CanvasGroup.Destroyed += _ => layOut.Dispose();
        var card = Card;

        var title = card.Add(new UiLabel("title")
        {
            FontSize = look.FontSizes.Title,
            AnchoredPosition = new(0f, 240f),
            SizeDelta = new(700f, 70f),
            RaycastTarget = false,
            Text = strings.GetLocalizedString(LocalizedStrings.Settings),
        });
        title.Color = look.Colors.Text;

        Exit = card.Add(PlainButton(widgets, ExitButtonName, "X"));
        // Anchors and pivot on the top right corner keep the button there when the card's height
        // changes, so RefreshButtonsVisibility need not move it.
        Exit.AnchorMin = Exit.AnchorMax = Vector2.One;
        Exit.Pivot = Vector2.One;
        Exit.AnchoredPosition = new(-16f, -16f);
        Exit.SizeDelta = new(64f, 56f);

        // The heights given to the rows here last only until Start: RefreshButtonsVisibility then
        // places them from the card's top, which moves this one from 120 to 150 on the full card.
        Sound = AddSwitch(card, tweens, look, SoundToggleName, strings.GetLocalizedString(LocalizedStrings.Sound), 120f, out var soundAnimator,
            DrawSpeaker);
        Vibration = AddSwitch(card, tweens, look, VibrationToggleName, strings.GetLocalizedString(LocalizedStrings.Vibration), 20f,
            out var vibrationAnimator);
        SoundAnimator = soundAnimator;
        VibrationAnimator = vibrationAnimator;

        Privacy = card.Add(PlainButton(widgets, PrivacyButtonName, strings.GetLocalizedString(LocalizedStrings.PrivacyPolicy)));
        Privacy.AnchoredPosition = new(0f, -100f);
        Privacy.SizeDelta = new(RowWidth, 76f);
        TermsOfUse = card.Add(PlainButton(widgets, TermsButtonName, strings.GetLocalizedString(LocalizedStrings.TermsOfUse)));
        TermsOfUse.AnchoredPosition = new(0f, -196f);
        TermsOfUse.SizeDelta = new(RowWidth, 76f);

        _notice = new NoBrowserNotice(card, loop, addressOpener, strings, look.FontSizes.Bubble);
        // Only the size is set here; the place depends on which rows show, so
        // RefreshButtonsVisibility gives it.
        Notice.SizeDelta = new(CardSize.X - 60f, 70f);
        // Anchored to the card's bottom edge, so it follows a shorter card without being placed
        // again.
        _version = card.Add(new UiLabel("version")
        {
            FontSize = look.FontSizes.Bubble,
            AnchorMin = new(0.5f, 0f),
            AnchorMax = new(0.5f, 0f),
            Pivot = new(0.5f, 0f),
            AnchoredPosition = new(0f, 20f),
            SizeDelta = new(600f, 36f),
            RaycastTarget = false,
        });
        _version.Color = look.Colors.Text.WithAlpha(0.7f);
        // Also runs for a screen that was destroyed before it was ever enabled; removing a handler
        // that was not added does nothing.
        CanvasGroup.Destroyed += _ => Unbind();
    }

    /// <summary>The panel everything of the screen stands on.</summary>
    public UiImage Card { get; }

    /// <summary>Says for a moment that a link found no browser; clear otherwise.</summary>
    public UiLabel Notice => _notice.Label;

    public UiButton Exit { get; }

    public UiToggle Sound { get; }

    public UiToggle Vibration { get; }

    public UiButton Privacy { get; }

    public UiButton TermsOfUse { get; }

    public SettingsToggleAnimator SoundAnimator { get; }

    public SettingsToggleAnimator VibrationAnimator { get; }

    /// <summary>
    /// Written by Start, so it tells the version only after the first opening.
    /// </summary>
    public string VersionText => _version.Text;

    public override UiButton? FirstFocused => Sound;

    protected internal override void OnEnable()
    {
        // The switches' looks follow their toggles from before the screen starts, so a saved state that differs
        // from the built one animates in as the screen opens.
        SoundAnimator.Enabled = true;
        VibrationAnimator.Enabled = true;
        base.OnEnable();
        // Cleared before the fader starts, so that a reopened panel does not flash at its earlier
        // alpha.
        Panel().Alpha = 0f;
        _fader.Show();
        // Comes after the animators are enabled, so they are already listening when Start sets the
        // switches.
        if (!_started)
            Start();
    }

    public override void Close()
    {
        // Checked ahead of the base's close, so the fade out is asked for only while the screen
        // still shows.
        if (IsShowed)
            _fader.Hide();
        base.Close();
    }

    public void OnExit()
    {
        // The tap carries no cancellation of the screen's, so the close that follows does not cut
        // it off through a token.
        _feedbackService.Feedback(FeedbackType.SystemTap, CancellationToken.None);
        Close();
    }

    public void OnTermsOfUse()
    {
        _feedbackService.Feedback(FeedbackType.SystemTap, CancellationToken.None);
        OpenAddress(_legalDocuments.TermsUrl);
    }

    public void OnPrivacy()
    {
        _feedbackService.Feedback(FeedbackType.SystemTap, CancellationToken.None);
        OpenAddress(_legalDocuments.PolicyUrl);
    }

    /// <summary>One switch for effects and music; the tap then sounds under the new setting.</summary>
    public void OnSoundToggle(bool newValue)
    {
        // Both flags take the one value, though Start reads only the sound flag; if the two were
        // stored apart, the next flip brings them together.
        _soundService.IsSoundEnabled = newValue;
        _soundService.IsMusicEnabled = newValue;
        _feedbackService.Feedback(FeedbackType.SystemTap, CancellationToken.None);
    }

    public void OnVibrationToggle(bool newValue)
    {
        // Written before the feedback, so the tap already comes under the new vibration setting.
        _vibrationService.IsOn = newValue;
        _feedbackService.Feedback(FeedbackType.SystemTap, CancellationToken.None);
    }

    /// <summary>The vibration switch shows only where the machine can vibrate; the legal buttons close up under what shows.</summary>
    public void RefreshButtonsVisibility()
    {
        // Set first, because the card's height and the links' place below are both chosen by it.
        Vibration.Active = _vibrationService.IsSupport;
        // Rows from the card's top down; the card ends under the notice and the version.
        float height = Vibration.Active ? CardSize.Y : CardSize.Y - 100f;
        // Places are measured from the card's centre. At 640 high the top is 320, giving sound
        // 150, vibration 50, privacy -60, terms -156 and notice -236. At 540 the top is 270,
        // giving sound 100, privacy -10, terms -106 and notice -186. The notice stands 84 above
        // the bottom edge in both cases.
        float top = height / 2f;
        Card.SizeDelta = new(CardSize.X, height);
        // Looked up by the name the constructor gave the label; renaming it in one place only
        // makes this throw.
        Card.Find("title")!.AnchoredPosition = new(0f, top - 60f);
        Sound.AnchoredPosition = new(0f, top - 170f);
        Vibration.AnchoredPosition = new(0f, top - 270f);
        // The 100 between the two offsets is the vibration row's step, the same amount the card
        // loses, so the links move up into the gap.
        float links = Vibration.Active ? top - 380f : top - 280f;
        Privacy.AnchoredPosition = new(0f, links);
        TermsOfUse.AnchoredPosition = new(0f, links - 96f);
        Notice.AnchoredPosition = new(0f, links - 96f - 80f);
    }

    /// <summary>
    /// Runs once, from the first OnEnable: the layout, the switches' first states, the handlers and
    /// the analytics report are not repeated when the screen is opened again.
    /// </summary>
    private void Start()
    {
        _started = true;
        RefreshButtonsVisibility();
        Privacy.Clicked += OnPrivacyClicked;
        TermsOfUse.Clicked += OnTermsClicked;
        // Set before the handlers are bound: opening the screen writes nothing and plays nothing.
        Sound.IsOn = _soundService.IsSoundEnabled;
        // Copied even where vibration is unsupported; the switch is then merely hidden.
        Vibration.IsOn = _vibrationService.IsOn;
        Exit.Clicked += OnExitClicked;
        Sound.ValueChanged += OnSoundToggle;
        Vibration.ValueChanged += OnVibrationToggle;
        // Read at the first opening and kept for the screen's life.
        _version.Text = "V " + _systemInfo.AppVersion;
        _analytics.TrackSettingsTap();
    }

    /// <summary>
    /// Mirrors the bindings in Start; a handler added there needs its removal here.
    /// </summary>
    private void Unbind()
    {
        Privacy.Clicked -= OnPrivacyClicked;
        TermsOfUse.Clicked -= OnTermsClicked;
        Exit.Clicked -= OnExitClicked;
        Sound.ValueChanged -= OnSoundToggle;
        Vibration.ValueChanged -= OnVibrationToggle;
    }

    /// <summary>
    /// Named methods rather than lambdas, so that Unbind can remove the very handlers Start added.
    /// </summary>
    private void OnPrivacyClicked(UiButton _) => OnPrivacy();

    private void OnTermsClicked(UiButton _) => OnTermsOfUse();

    private void OnExitClicked(UiButton _) => OnExit();

    /// <summary>
    /// The group that fades, reached through the fader, which was given the panel in the
    /// constructor.
    /// </summary>
    private UiGroup Panel() => _fader.CanvasGroup;

    private void OpenAddress(string url)
    {
        if (LegalDocuments.WebAddress(url) is { } address)
            _ = _notice.OpenOrSay(address);
        else
            DevLog.Warn(Category, $"not opened, not a web address: {url}");
    }

    /// <summary>
    /// Scales the card instead of resizing it, so its rows and text shrink together. A room 480
    /// high gives a 640 card a scale of 0.75; one 800 high would give 1.25 and is held at 1. A room
    /// with no height yet leaves the card at full scale rather than collapsing it.
    /// </summary>
    private void FitCard()
    {
        float room = _room.Size.Y;
        float scale = room > 0f ? MathF.Min(1f, room / Card.SizeDelta.Y) : 1f;
        Card.Scale = new(scale);
    }

    /// <summary>The settings' buttons say what they open; their tap is the handlers' own.</summary>
    private static UiButton PlainButton(UiWidgetFactory widgets, string name, string text)
    {
        var (button, _) = widgets.CaptionedButton(name, text, widgets.Settings.FontSizes.Line, cornerRadius: 20f);
        // The handlers play the tap through the feedback service, so the button's own audio is off
        // to keep one press from sounding twice.
        button.PlaySystemAudio = false;
        return button;
    }

    /// <summary>A row that is one switch: its name on the left, the track with its knob on the right.</summary>
    private static UiToggle AddSwitch(UiRect panel, TweenRunner tweens, UiSettings look, string name, string text, float y,
        out SettingsToggleAnimator animator, Action<UiImage>? drawIcon = null)
    {
        var toggle = panel.Add(new UiToggle(name)
        {
            AnchoredPosition = new(0f, y),
            SizeDelta = new(RowWidth, RowHeight),
            CornerRadius = 20f,
            PressedTint = false,
        });
        toggle.Color = new Color(1f, 1f, 1f, 0.08f);
        var icon = toggle.Add(new UiImage("icon")
        {
            AnchorMin = new(0f, 0.5f),
            AnchorMax = new(0f, 0.5f),
            Pivot = new(0f, 0.5f),
            AnchoredPosition = new(20f, 0f),
            SizeDelta = new(20f, 20f),
            CornerRadius = 10f,
            RaycastTarget = false,
        });
        // The label spans 65 percent of the row less 60: 299 - 60 = 239 wide, which leaves the
        // right end to the track.
        var label = toggle.Add(new UiLabel("text")
        {
            FontSize = look.FontSizes.Line,
            Alignment = UiAlignment.MiddleLeft,
            AnchorMin = new(0f, 0f),
            AnchorMax = new(0.65f, 1f),
            AnchoredPosition = new(26f, 0f),
            SizeDelta = new(-60f, 0f),
            RaycastTarget = false,
            Text = text,
        });
        var track = toggle.Add(new UiImage("track")
        {
            AnchorMin = new(1f, 0.5f),
            AnchorMax = new(1f, 0.5f),
            Pivot = new(1f, 0.5f),
            AnchoredPosition = new(-20f, 0f),
            SizeDelta = new(104f, 48f),
            CornerRadius = 24f,
            RaycastTarget = false,
        });
        // Has to follow the label's creation, because DrawSpeaker finds the label through the
        // icon's parent in order to move it.
        drawIcon?.Invoke(icon);
        // No anchor is given, since the animator sets the knob's place through its anchors once it
        // is enabled.
        var handle = track.Add(new UiImage("handle") { SizeDelta = new(40f, 40f), CornerRadius = 20f, RaycastTarget = false });
        // The animator moves the knob but does not colour it, so its white is settled here.
        handle.Color = Color.White;
        animator = new SettingsToggleAnimator(tweens, toggle, icon, label, track, handle, look.SettingsToggle);
        return toggle;
    }

    // A speaker and three bars of rising volume, in the plain dot's place and the room after it: the sign for sound.
    private static void DrawSpeaker(UiImage icon)
    {
        icon.AnchoredPosition = new(20f, 0f);
        // The icon itself becomes the speaker's body, and the other shapes are its children, which
        // is how the animator reaches them when it recolours the icon.
        icon.SizeDelta = new(10f, 14f);
        icon.CornerRadius = 2f;
        var colour = icon.Color;
        icon.Add(GameScreen.Glyph("cone", new(7f, 0f), new(8f, 26f), 0f, 2.5f, colour));
        // The offset stands the bars on one baseline: heights 9, 16 and 23 get centres at -7, -3.5
        // and 0, and all three end at -11.5.
        foreach (var (x, height) in (ReadOnlySpan<(float, float)>)[(18f, 9f), (25f, 16f), (32f, 23f)])
            icon.Add(GameScreen.Glyph("bar", new(x, (height - 23f) / 2f), new(4f, height), 0f, 2f, colour));
        // Moves the label clear of the bars, which reach further right than the plain dot; with no
        // label beside the icon there is nothing to move.
        if (icon.Parent?.Find("text") is { } text)
            text.AnchoredPosition += new Vector2(SpeakerRoom, 0f);
    }
}
