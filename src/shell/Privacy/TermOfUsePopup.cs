using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Ui;

namespace Tessor.Services;

/// <summary>
/// The terms of use over the loading screen: a line with the terms and policy links, and the Accept button. Accept
/// (a click, or Enter while it has the focus) sets <see cref="Allowed"/>; a click on a link, or Enter on a focused
/// link, opens its address, and a link no browser takes says so on the card. Tab moves the focus.
/// </summary>
public sealed class TermOfUsePopup
{
    public const string ResourcePath = "Privacy/TermsOfUsePopup";

    private const int TermsLink = 0;
    private const int PolicyLink = 1;

    private readonly LegalDocuments _legalDocuments;
    private readonly NoBrowserNotice _notice;
    private readonly GestureHub _hub;
    private readonly IDisposable _input;
    private readonly UiButton[] _focusable;
    private int _focus;

    public TermOfUsePopup(BootCanvas canvas, LegalDocuments legalDocuments, IAddressOpener opener, UiSettings settings, StringDatabase strings, FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(strings);
        ArgumentNullException.ThrowIfNull(loop);
        _legalDocuments = legalDocuments ?? throw new ArgumentNullException(nameof(legalDocuments));
        ArgumentNullException.ThrowIfNull(opener);
        _hub = canvas.Hub;

        Root = canvas.Canvas.Add(new UiGroup(ResourcePath) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        var backdrop = Root.Add(new UiImage("backdrop") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        backdrop.Color = settings.Colors.Backdrop;
        // In the lower part of the screen, so the loading screen's name stays in sight above it.
        var card = Root.Add(new UiImage("card")
        {
            AnchorMin = new(0.5f, 0f),
            AnchorMax = new(0.5f, 0f),
            Pivot = new(0.5f, 0f),
            AnchoredPosition = new(0f, 40f),
            SizeDelta = new(1000f, 280f),
            CornerRadius = 24f,
            RaycastTarget = false,
        });
        card.Color = settings.Popups.Card;
        DescriptionText = card.Add(new UiLinkLabel("description")
        {
            FontSize = settings.FontSizes.Line,
            AnchorMin = new(0f, 1f),
            AnchorMax = new(1f, 1f),
            Pivot = new(0.5f, 1f),
            AnchoredPosition = new(0f, -50f),
            SizeDelta = new(-60f, 80f),
            Color = settings.Colors.Text,
        });
        DescriptionText.Markup = strings.GetLocalizedString(LocalizedStrings.TermsPopupDescription);
        var linkColour = Color.FromHex("#8CC8F0");
        var links = new UiButton[DescriptionText.LinkCount];
        for (int i = 0; i < links.Length; i++)
        {
            // A see-through box over the link's words carries its keyboard focus, so the ring goes round the words;
            // a thin underline at its foot marks the link.
            links[i] = DescriptionText.Add(new UiButton($"link{i}") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, RaycastTarget = false, PressedTint = false, CornerRadius = 6f });
            links[i].Color = linkColour.WithAlpha(0f);
            var underline = links[i].Add(new UiImage("underline") { AnchorMin = Vector2.Zero, AnchorMax = new(1f, 0f), Pivot = new(0.5f, 0f), SizeDelta = new(0f, 3f), AnchoredPosition = new(0f, 2f), RaycastTarget = false });
            underline.Color = linkColour;
        }
        AgreeButton = card.Add(new UiButton("accept")
        {
            AnchorMin = new(0.5f, 0f),
            AnchorMax = new(0.5f, 0f),
            Pivot = new(0.5f, 0f),
            AnchoredPosition = new(0f, 50f),
            SizeDelta = new(320f, 90f),
            CornerRadius = 20f,
        });
        AgreeButton.Color = settings.Colors.Button;
        var caption = AgreeButton.Add(new UiLabel("caption") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero, FontSize = settings.FontSizes.Button, RaycastTarget = false });
        caption.Text = strings.GetLocalizedString(LocalizedStrings.Accept);
        caption.Color = settings.Colors.Text;
        AgreeButton.Clicked += _ => OnAllowedHandler();
        // Under Accept, in the card's foot: the card keeps its height, and the loading screen's name stays in sight.
        _notice = new NoBrowserNotice(card, loop, opener, strings, settings.FontSizes.Bubble);
        _notice.Label.AnchorMin = _notice.Label.AnchorMax = _notice.Label.Pivot = new(0.5f, 0f);
        _notice.Label.AnchoredPosition = new(0f, 6f);
        _notice.Label.SizeDelta = new(940f, 40f);

        _focusable = [.. links, AgreeButton];
        _focus = _focusable.Length - 1;
        Links = links;
        ShowFocus();
        _input = loop.Add(FrameStage.Update, ReadInput);
        Root.Destroyed += _ => _input.Dispose();
    }

    public UiGroup Root { get; }

    public UiLinkLabel DescriptionText { get; }

    public UiButton AgreeButton { get; }

    /// <summary>Says for a moment that a link found no browser; clear otherwise.</summary>
    public UiLabel Notice => _notice.Label;

    /// <summary>The links' underlines, terms first; the one that has the focus is outlined.</summary>
    public IReadOnlyList<UiButton> Links { get; }

    /// <summary>The control that Enter presses now.</summary>
    public UiButton Focused => _focusable[_focus];

    public bool Allowed { get; private set; }

    public void OnAllowedHandler() => Allowed = true;

    /// <summary>A click at a screen point: the link under it opens; anywhere else nothing happens.</summary>
    public void OnPointerClick(Vector2 screenPoint)
    {
        if (DescriptionText.Canvas is not { } canvas)
            return;
        Open(DescriptionText.LinkAt(canvas.ScreenToCanvas(screenPoint)));
    }

    public void Destroy() => Root.Destroy();

    private void Open(int link)
    {
        string? url = link switch
        {
            PolicyLink => _legalDocuments.PolicyUrl,
            TermsLink => _legalDocuments.TermsUrl,
            _ => null,
        };
        if (url is not null && LegalDocuments.WebAddress(url) is { } address)
            _ = _notice.OpenOrSay(address);
    }

    private void ReadInput()
    {
        if (Root.IsDestroyed)
            return;
        PlaceLinks();
        if (_hub.WentUp(PointerButton.Left))
            OnPointerClick(_hub.PointerPosition);
        if (_hub.KeyWentDown(InputKey.Tab))
        {
            int step = _hub.IsKeyHeld(InputKey.Shift) ? -1 : 1;
            _focus = (_focus + step + _focusable.Length) % _focusable.Length;
            ShowFocus();
        }
        if (_hub.KeyWentDown(InputKey.Enter))
        {
            if (Focused == AgreeButton)
                OnAllowedHandler();
            else
                Open(Array.IndexOf(_focusable, Focused));
        }
    }

    private void PlaceLinks()
    {
        for (int i = 0; i < Links.Count; i++)
        {
            var box = DescriptionText.LinkRect(i);
            Links[i].AnchoredPosition = new(box.X, box.Y - 4f);
            Links[i].SizeDelta = new(box.Width, box.Height + 4f);
        }
    }

    private void ShowFocus()
    {
        for (int i = 0; i < _focusable.Length; i++)
            _focusable[i].IsFocused = i == _focus;
    }
}
