using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// The line that says for a moment that a link found no browser, clear otherwise: up at once, held, then faded in
/// the last fifth of its time. The settings and the terms popup say it alike.
/// </summary>
public sealed class NoBrowserNotice
{
    public const float Time = 3f;
    private static readonly Color Colour = Color.FromHex("#FFB4A8");

    private readonly FrameLoop _loop;
    private readonly IAddressOpener _opener;
    private double _shownAt = double.NegativeInfinity;

    public NoBrowserNotice(UiRect parent, FrameLoop loop, IAddressOpener opener, StringDatabase strings, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(strings);
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _opener = opener ?? throw new ArgumentNullException(nameof(opener));
        Label = parent.Add(new UiLabel("no browser")
        {
            FontSize = fontSize,
            WordWrap = true,
            RaycastTarget = false,
            Text = strings.GetLocalizedString(LocalizedStrings.SettingsNoBrowser),
            Color = Colour.WithAlpha(0f),
        });
        var fade = loop.Add(FrameStage.Update, Fade);
        Label.Destroyed += _ => fade.Dispose();
    }

    public UiLabel Label { get; }

    /// <summary>Opens <paramref name="address"/> in the desktop's browser, and says so on the screen when none took it.</summary>
    public async Task OpenOrSay(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!await _opener.Open(address) && !Label.IsDestroyed)
            Show();
    }

    public void Show()
    {
        _shownAt = _loop.UnscaledTime;
        Label.Alpha = 1f;
    }

    private void Fade()
    {
        double age = _loop.UnscaledTime - _shownAt;
        if (age >= 0d)
            Label.Alpha = Math.Clamp((1f - (float)(age / Time)) * 5f, 0f, 1f);
    }
}
