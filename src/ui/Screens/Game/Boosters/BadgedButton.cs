using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui.Screens.Game.Boosters;

/// <summary>
/// A round booster button with its uses badge. Its holder is what the bar shows or hides for a level; its group
/// dims the button while it cannot be used.
/// </summary>
public sealed class BadgedButton
{
    private readonly ReusableAnimationsProvider _animationsProvider;
    private Tween? _changeInteractableAnimation;

    public BadgedButton(string name, float size, BoostersBarLook look, ReusableAnimationsProvider animationsProvider)
    {
        ArgumentNullException.ThrowIfNull(look);
        _animationsProvider = animationsProvider ?? throw new ArgumentNullException(nameof(animationsProvider));
        Holder = new UiRect(name) { SizeDelta = new(size) };
        CanvasGroup = Holder.Add(new UiGroup("group") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        CanvasGroup.Add(new UiImage("rim") { SizeDelta = new(size), CornerRadius = size / 2f, Color = look.ButtonRim, RaycastTarget = false });
        Button = CanvasGroup.Add(new UiButton(name)
        {
            SizeDelta = new(size - 6f),
            CornerRadius = (size - 6f) / 2f,
            Color = look.Button,
        });
        Badge = new Badge(CanvasGroup, look.TextOnlyStyle, look.AdIconStyle);
        Button.Clicked += _ => Clicked?.Invoke();
    }

    public event Action? Clicked;

    /// <summary>The object the bar shows exactly when the level supports this booster.</summary>
    public UiRect Holder { get; }

    public UiGroup CanvasGroup { get; }

    public UiButton Button { get; }

    public Badge Badge { get; }

    public UiRect RectTransform => Button;

    /// <summary>Whether the button can be pressed; the badge shows only while it can, and the group dims while it cannot.</summary>
    public bool Interactable
    {
        get => CanvasGroup.Interactable;
        set
        {
            Badge.Shown = value;
            CanvasGroup.Interactable = value;
            _changeInteractableAnimation?.Kill();
            _changeInteractableAnimation = _animationsProvider.InteractionChanged.Play(CanvasGroup).SetLink(Button);
        }
    }

    public void SetBadgeContent(Badge.Content content) => Badge.SetContent(content);

    public void ResetToInitialState()
    {
        _changeInteractableAnimation?.Kill();
        Badge.Shown = true;
        Interactable = true;
    }
}
