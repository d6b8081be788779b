using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>
/// The plain stand-in for the game screen and its HUD: one line with the level and the moves left, side by side
/// about the middle, and a settings button in the corner. It is replaced in at every level start and has no back
/// button.
/// </summary>
public sealed class LevelLineScreen : BaseUiSpawned, IGameScreen
{
    public const string SettingsButtonName = "settings";

    private const float Gap = 40f;
    private static readonly Color NoticeColour = Color.FromHex("#F2C14E");

    private readonly StringDatabase _strings;
    private readonly UiLabel _level;
    private readonly UiLabel _moves;
    private UiLabel? _notice;
    private IGameModel? _model;

    public LevelLineScreen(TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, StringDatabase strings,
        IUiController uiController)
        : base(tweens, gameSettings)
    {
        ArgumentNullException.ThrowIfNull(uiController);
        ArgumentNullException.ThrowIfNull(widgets);
        _strings = strings ?? throw new ArgumentNullException(nameof(strings));
        _level = CanvasGroup.Add(LineLabel("level", widgets.Settings));
        _moves = CanvasGroup.Add(LineLabel("moves", widgets.Settings));
        widgets.KeepInSafeArea(CanvasGroup);
        Place(_moves, UiAlignment.MiddleLeft);
        var (settings, _) = widgets.CaptionedButton(SettingsButtonName, strings.GetLocalizedString(LocalizedStrings.Settings),
            widgets.Settings.FontSizes.Bubble, cornerRadius: 18f);
        SettingsButton = CanvasGroup.Add(settings);
        SettingsButton.AnchorMin = SettingsButton.AnchorMax = SettingsButton.Pivot = Vector2.One;
        SettingsButton.AnchoredPosition = new(-16f, -16f);
        SettingsButton.SizeDelta = new(170f, 56f);
        SettingsButton.Clicked += _ => uiController.StackScreen<SettingsScreen>(UiSpawnConstants.ScreenNames.SettingsScreen);
        // Only the settings button takes presses: the line's texts let them through to the field.
    }

    public UiButton SettingsButton { get; }

    /// <summary>The field has the keyboard; Tab reaches the settings button.</summary>
    public override bool FocusOnOpen => false;

    public string LevelText => _level.Text;

    /// <summary>Empty when the level has no move budget.</summary>
    public string MovesText => _moves.Text;

    public IComboMessage ComboMessage { get; } = new NoComboMessage();

    /// <summary>The line along the bottom, such as why nothing is saved; empty when there is none.</summary>
    public string NoticeText => _notice?.Text ?? "";

    /// <summary>Puts one line along the bottom of the screen, for as long as the screen is shown.</summary>
    public void ShowNotice(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        _notice ??= CanvasGroup.Add(new UiLabel("notice")
        {
            FontSize = 22f,
            RaycastTarget = false,
            Alignment = UiAlignment.MiddleCenter,
            AnchorMin = new(0f, 0f),
            AnchorMax = new(1f, 0f),
            Pivot = new(0.5f, 0f),
            AnchoredPosition = new(0f, 12f),
            SizeDelta = new(-32f, 32f),
            Color = NoticeColour,
        });
        _notice.Text = text;
    }

    /// <summary>Shows a newly started level.</summary>
    public void StartGame(IGameModel model)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _level.Text = _strings.GetLocalizedString(LocalizedStrings.Level.WithArguments(model.LevelNumber));
        RefreshLeftMovesCounter(1f);
    }

    public void RefreshLeftMovesCounter(float progress)
    {
        if (_model is not { } model)
            return;
        // A level without a move budget shows none, and its level number alone stands in the middle.
        bool budget = !model.State.IsInfiniteMoves;
        _moves.Text = budget ? _strings.GetLocalizedString(LocalizedStrings.MovesLeft.WithArguments(model.State.LeftMoves)) : "";
        Place(_level, budget ? UiAlignment.MiddleRight : UiAlignment.MiddleCenter);
    }

    protected override BaseNativeButtonProvider PrepareNativeButtonProvider() => new NotSupportNativeButtonProvider(this);

    private static UiLabel LineLabel(string name, UiSettings look)
    {
        var label = new UiLabel(name) { FontSize = look.FontSizes.Line, RaycastTarget = false };
        label.Color = look.Colors.Text;
        return label;
    }

    /// <summary>
    /// Lays a label along the top: the whole line for centred text, else the half on the side its text leans
    /// from, kept clear of the middle by the gap.
    /// </summary>
    private static void Place(UiLabel label, UiAlignment alignment)
    {
        const float Edge = 16f;
        var (from, to, pivot, x) = alignment switch
        {
            UiAlignment.MiddleRight => (0f, 0.5f, 1f, -Gap / 2f),
            UiAlignment.MiddleLeft => (0.5f, 1f, 0f, Gap / 2f),
            _ => (0f, 1f, 0.5f, 0f),
        };
        label.Alignment = alignment;
        label.AnchorMin = new(from, 1f);
        label.AnchorMax = new(to, 1f);
        label.Pivot = new(pivot, 1f);
        label.AnchoredPosition = new(x, -Edge);
        label.SizeDelta = new(alignment == UiAlignment.MiddleCenter ? -2f * Edge : -Gap / 2f - Edge, 44f);
    }

    private sealed class NoComboMessage : IComboMessage
    {
        public void Enable(IGameModel model)
        {
        }

        public void Disable()
        {
        }
    }
}
