using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui.Screens.Game.Boosters;

/// <summary>
/// The booster buttons at the bottom centre of the game screen on a rounded underlay: Rockets, the Lamp and the
/// Magnet, each badged with its uses. Only the boosters that the level supports show; with none, neither does the
/// underlay.
/// </summary>
public sealed class BoostersBar : IBoostersBar
{
    public const float ButtonSize = 76f;
    private const float Spacing = 22f;
    private const float Padding = 14f;
    private const float BottomMargin = 20f;

    private BoostersBarPresenter? _presenter;

    public BoostersBar(UiRect parent, FrameLoop loop, TweenRunner tweens, ReusableAnimationsProvider animations, BoostersBarLook look,
        float lampCooldownSeconds)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(look);
        Shape = parent.Add(new UiImage("boosters bar")
        {
            AnchorMin = new(0.5f, 0f),
            AnchorMax = new(0.5f, 0f),
            Pivot = new(0.5f, 0f),
            AnchoredPosition = new(0f, BottomMargin),
            SizeDelta = new(ButtonSize + 2f * Padding, ButtonSize + 2f * Padding),
            CornerRadius = (ButtonSize + 2f * Padding) / 2f,
            Color = look.Underlay,
            RaycastTarget = false,
        });
        // The row sits beside the underlay, not in it, so that the underlay can go while a button stays.
        Row = parent.Add(new UiLayout(LayoutDirection.Horizontal, "boosters")
        {
            AnchorMin = new(0.5f, 0f),
            AnchorMax = new(0.5f, 0f),
            Pivot = new(0.5f, 0f),
            AnchoredPosition = new(0f, BottomMargin + Padding),
            SizeDelta = new(3f * ButtonSize + 2f * Spacing, ButtonSize),
            Spacing = Spacing,
            ChildAlignment = UiAlignment.MiddleCenter,
        });
        RocketsButton = new BadgedButton("rockets", ButtonSize, look, animations);
        BoosterIcons.DrawRocket(RocketsButton.Button, look);
        LampBoosterWidget = new LampBoosterWidget(loop, ButtonSize, look, lampCooldownSeconds);
        MagnetButton = new BadgedButton("magnet", ButtonSize, look, animations);
        BoosterIcons.DrawMagnet(MagnetButton.Button, look);
        Row.Add(RocketsButton.Holder);
        Row.Add(LampBoosterWidget.Holder);
        Row.Add(MagnetButton.Holder);
        MeteorAnimation = new MeteorButtonAnimation(tweens, RocketsButton, look);

        RocketsButton.Clicked += () => Clicked(BoosterType.Rockets);
        LampBoosterWidget.Clicked += () => Clicked(BoosterType.Lamp);
        MagnetButton.Clicked += () => Clicked(BoosterType.Magnet);
    }

    public UiImage Shape { get; }

    public UiLayout Row { get; }

    public BadgedButton RocketsButton { get; }

    public BadgedButton MagnetButton { get; }

    public LampBoosterWidget LampBoosterWidget { get; }

    ILampBoosterWidget IBoostersBar.LampBoosterWidget => LampBoosterWidget;

    /// <summary>The stars that fly into the Rockets button when the rank-up popup grants rockets.</summary>
    public MeteorButtonAnimation MeteorAnimation { get; }

    public Rect ShapeRectInWorldSpace => Shape.CanvasRect;

    public BoostersBarPresenter? Presenter => _presenter;

    /// <summary>Hands the bar the rules of a new level and puts the lamp back to its first state.</summary>
    public void Construct(BoostersBarPresenter presenter)
    {
        _presenter = presenter ?? throw new ArgumentNullException(nameof(presenter));
        LampBoosterWidget.ResetToInitialState();
    }

    /// <summary>Shows the supported boosters with their uses, and the underlay when any shows.</summary>
    public void OnUpdateUi()
    {
        if (_presenter is not { } presenter)
            return;
        Show(RocketsButton.Holder, presenter.GetButtonInfo(BoosterType.Rockets), RocketsButton.SetBadgeContent);
        Show(LampBoosterWidget.Holder, presenter.GetButtonInfo(BoosterType.Lamp), LampBoosterWidget.SetBadgeContent);
        Show(MagnetButton.Holder, presenter.GetButtonInfo(BoosterType.Magnet), MagnetButton.SetBadgeContent);
        bool any = !presenter.AllBoostersInactive;
        Shape.Active = any;
        int shown = Row.Children.Count(c => c.Active);
        float width = shown * ButtonSize + Math.Max(0, shown - 1) * Spacing;
        Row.SetWidth(Math.Max(ButtonSize, width));
        Shape.SetWidth(Math.Max(ButtonSize, width) + 2f * Padding);
        Row.Rebuild();
    }

    public void SetBoosterInteractable(BoosterType type, bool interactable)
    {
        switch (type)
        {
            case BoosterType.Rockets: RocketsButton.Interactable = interactable; break;
            case BoosterType.Magnet: MagnetButton.Interactable = interactable; break;
            case BoosterType.Lamp: LampBoosterWidget.Interactable = interactable; break;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, "Not a booster of the bar.");
        }
    }

    public UiRect GetBoosterButtonTransform(BoosterType boosterType) => boosterType switch
    {
        BoosterType.Rockets => RocketsButton.RectTransform,
        BoosterType.Magnet => MagnetButton.RectTransform,
        BoosterType.Lamp => LampBoosterWidget.Button,
        _ => throw new ArgumentOutOfRangeException(nameof(boosterType), boosterType, "Not a booster of the bar."),
    };

    private void Clicked(BoosterType type) => _presenter?.BoosterClicked(type, OnUpdateUi);

    private static void Show(UiRect holder, (int Uses, int UsesPerReward, bool Supported) info, Action<Badge.Content> setBadge)
    {
        holder.Active = info.Supported;
        setBadge(Badge.ContentFor(info.Uses, info.UsesPerReward));
    }
}
