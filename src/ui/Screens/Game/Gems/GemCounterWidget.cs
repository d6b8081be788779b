/*
 * Builds a plate with a gem icon and a number, and runs its fade and its burst on tweens. Show and
 * Hide keep a count of the holders who want it on screen, and both steer one fade of the whole
 * group's alpha. UpdateCount and the burst touch neither that count nor each other, so the caller
 * chooses when the number changes and when a ring spreads.
 */
using System.Globalization;
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Modules.GameScreen;

namespace Tessor.Ui.Screens.Game.Gems;

/// <summary>
/// A counter of the player's gems with a drawn gem icon. It fades in while anyone wants it shown and out when the
/// last of them lets go; gems that land in it make its icon burst.
/// </summary>
public sealed class GemCounterWidget : IGemCounter
{
    private const float FadeTime = 0.3f;
    private const float BurstTime = 2f;
    private static readonly Color GemColour = Color.FromHex("#7CE0C3");

    private readonly TweenRunner _tweens;
    private int _visibilityCounter;
    private Tween? _fade;

    public GemCounterWidget(TweenRunner tweens, string name = "gem counter")
    {
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        // Starts transparent with input off, and none of its parts is a raycast target, so the
        // counter does not catch taps.
        CanvasGroup = new UiGroup(name) { SizeDelta = new(150f, 56f), Alpha = 0f, BlocksInput = false };
        CanvasGroup.Add(new UiImage("plate")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = Vector2.Zero,
            CornerRadius = 28f,
            Color = new Color(0.07f, 0.09f, 0.13f, 0.62f),
            RaycastTarget = false,
        });
        GemIcon = CanvasGroup.Add(new UiImage("gem")
        {
            AnchorMin = new(0f, 0.5f),
            AnchorMax = new(0f, 0.5f),
            AnchoredPosition = new(30f, 0f),
            SizeDelta = new(26f),
            Rotation = 45f,
            Color = GemColour,
            RaycastTarget = false,
        });
        GemIcon.Add(new UiImage("facet") { SizeDelta = new(10f), Color = Color.White.WithAlpha(0.7f), RaycastTarget = false });
        TextCounter = CanvasGroup.Add(new UiLabel("count")
        {
            AnchorMin = new(0f, 0f),
            AnchorMax = new(1f, 1f),
            OffsetMin = new(56f, 0f),
            OffsetMax = new(-16f, 0f),
            FontSize = 30f,
            Alignment = UiAlignment.MiddleRight,
            Text = "0",
            RaycastTarget = false,
        });
    }

    public UiGroup CanvasGroup { get; }

    public UiImage GemIcon { get; }

    public UiLabel TextCounter { get; }

    public int VisibilityCounter => _visibilityCounter;

    public void Show()
    {
        _visibilityCounter++;
        FadeTo(1f);
    }

    /// <summary>
    /// Each call must answer one Show: after two shows, the first hide leaves the count at 1 and
    /// the counter lit, and the second fades it. A hide that comes after the group is destroyed
    /// does nothing.
    /// </summary>
    public void Hide()
    {
        if (CanvasGroup.IsDestroyed)
            return;
        _visibilityCounter--;
        if (_visibilityCounter <= 0)
            FadeTo(0f);
    }

    public void UpdateCount(int gems) => TextCounter.Text = gems.ToString(CultureInfo.InvariantCulture);

    public void PlayIncreaseCounterVfx() => PlayIncreaseCounterVfx(CanvasGroup);

    /// <summary>A ring that spreads from the gem icon and fades, under <paramref name="parent"/>, gone after two seconds.</summary>
    public void PlayIncreaseCounterVfx(UiRect parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // The offset between the two centres puts the ring over the icon under whichever parent is
        // given: an icon centred on (100, 40) in a parent centred on (145, 40) gives (-45, 0).
        var at = GemIcon.CanvasRect.Center - parent.CanvasRect.Center;
        var ring = parent.Add(new UiImage("gem burst")
        {
            AnchoredPosition = at,
            SizeDelta = new(26f),
            CornerRadius = 13f,
            Color = GemColour.WithAlpha(0.8f),
            RaycastTarget = false,
        });
        _tweens.Sequence()
            .Append(_tweens.To(() => ring.Scale, s => ring.Scale = s, new Vector2(2.4f), 0.6f).SetEase(Ease.OutCubic))
            .Join(_tweens.Fade(() => ring.Alpha, a => ring.Alpha = a, 0f, 0.6f))
            .SetLink(ring);
        // The ring is already transparent after 0.6 seconds; this call removes the element itself.
        _tweens.DelayedCall(BurstTime, ring.Destroy).SetLink(ring);
    }

    private void FadeTo(float alpha)
    {
        // Two live fades would both write the alpha. The new one starts from the alpha reached so
        // far, so a Show during a fade-out turns back without a jump.
        _fade?.Kill();
        _fade = _tweens.Fade(() => CanvasGroup.Alpha, a => CanvasGroup.Alpha = a, alpha, FadeTime).SetLink(CanvasGroup);
    }
}
