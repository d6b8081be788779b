using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// Keeps a panel clear of the advertising banner at the bottom of the window: the panel fills its parent less a
/// strip of the banner's height, and a background hangs below it over that strip.
/// </summary>
public sealed class AdsBannerPanel
{
    public const string BackgroundName = "banner_background";

    /// <summary>How far the background reaches below the strip, canvas units.</summary>
    private const float BackgroundOverhang = 200f;

    private readonly UiRect _rectTransform;
    private readonly Func<int> _bannerHeight;

    /// <param name="bannerHeight">The banner's height in pixels, as the ads report it.</param>
    public AdsBannerPanel(UiRect panel, Color backgroundColor, Func<int> bannerHeight)
    {
        _rectTransform = panel ?? throw new ArgumentNullException(nameof(panel));
        _bannerHeight = bannerHeight ?? throw new ArgumentNullException(nameof(bannerHeight));
        ImageBackground = panel.Add(new UiImage(BackgroundName)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = new(1f, 0f),
            Pivot = new(0.5f, 1f),
            AnchoredPosition = Vector2.Zero,
            SizeDelta = Vector2.Zero,
            RaycastTarget = false,
        });
        ImageBackground.Color = backgroundColor;
        LayOut();
    }

    public UiImage ImageBackground { get; }

    public int BannerHeight => _bannerHeight();

    public void LayOut()
    {
        float scale = _rectTransform.Canvas?.ScaleFactor ?? 1f;
        float strip = MathF.Ceiling(BannerHeight / scale);
        _rectTransform.AnchorMin = Vector2.Zero;
        _rectTransform.AnchorMax = Vector2.One;
        _rectTransform.OffsetMin = new(0f, strip);
        _rectTransform.OffsetMax = Vector2.Zero;
        ImageBackground.SizeDelta = new(0f, strip + BackgroundOverhang);
    }
}
