using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>
/// The screen of the level in play: a translucent bar along the top with restart and settings at the left, the
/// level and the moves left in the middle and the lives at the right. The field under it takes every press the
/// bar's buttons do not.
/// </summary>
public sealed class GameScreen : BaseUiSpawned, IGameScreen
{
    public const string RestartButtonName = "restart";
    public const string SettingsButtonName = "settings";

    private const float BarHeight = 88f;
    private const float BarMargin = 12f;
    private const float ButtonSize = 60f;
    private const float MovesFontSize = 40f;
    private const float LevelFontSize = 22f;
    private const float HardLabelSlide = 0.4f;
    private static readonly Vector2 HardLabelSize = new(220f, 44f);
    private static readonly Color HardLabelColour = Color.FromHex("#E5484D");
    private static readonly Color BarColour = new(0.07f, 0.09f, 0.13f, 0.62f);
    private static readonly Color LevelColour = new(1f, 1f, 1f, 0.78f);
    private static readonly Color[] ComboColours = [Color.FromHex("#FFD166"), Color.FromHex("#7CE0C3"), Color.FromHex("#FF8FA3")];
    private static readonly Color NoticeColour = Color.FromHex("#F2C14E");

    private readonly TweenRunner _tweens;
    private readonly StringDatabase _strings;
    private readonly UiLabel _level;
    private readonly UiLabel _moves;
    private readonly TopBarHearts _hearts;
    private readonly UiImage _hardLabel;
    private Tween? _hardLabelTween;
    private UiLabel? _notice;
    private IGameModel? _model;
    private int _renderedMoves = -1;
    private Tween? _warningScale;
    private Tween? _warningColour;

    private readonly GameSettingsStorageSO _gameSettings;

    public GameScreen(TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, StringDatabase strings,
        IUiController uiController)
        : base(tweens, gameSettings)
    {
        ArgumentNullException.ThrowIfNull(uiController);
        ArgumentNullException.ThrowIfNull(widgets);
        _strings = strings ?? throw new ArgumentNullException(nameof(strings));
        _tweens = tweens;
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        widgets.KeepInSafeArea(CanvasGroup);

        // Under the bar, so that it slides out from behind it.
        _hardLabel = CanvasGroup.Add(MakeHardLevelLabel(strings.GetLocalizedString(LocalizedStrings.HardLevel)));
        Bar = CanvasGroup.Add(new UiImage("top bar")
        {
            AnchorMin = new(0f, 1f),
            AnchorMax = new(1f, 1f),
            Pivot = new(0.5f, 1f),
            AnchoredPosition = new(0f, -BarMargin),
            SizeDelta = new(-2f * BarMargin, BarHeight),
            CornerRadius = 22f,
            Color = BarColour,
            // The bar is see-through to presses too: only its buttons take them.
            RaycastTarget = false,
        });
        RestartButton = Bar.Add(IconButton(widgets, RestartButtonName, 0));
        DrawRestartIcon(RestartButton, widgets.Settings.Colors.Text, widgets.Settings.Colors.Button);
        SettingsButton = Bar.Add(IconButton(widgets, SettingsButtonName, 1));
        DrawPauseIcon(SettingsButton, widgets.Settings.Colors.Text);

        _level = Bar.Add(CentreLabel("level", LevelFontSize, 18f, LevelColour));
        _moves = Bar.Add(CentreLabel("moves", MovesFontSize, -14f, widgets.Settings.Colors.Text));
        _hearts = new TopBarHearts(Bar);
        var combo = new ComboMessage(tweens, strings, CanvasGroup, ComboColours);
        combo.Container.AnchoredPosition = new(0f, -(BarMargin + BarHeight + 8f));
        ComboMessage = combo;

        RestartButton.Clicked += _ => Restart();
        SettingsButton.Clicked += _ => uiController.StackScreen<SettingsScreen>(UiSpawnConstants.ScreenNames.SettingsScreen);
    }

    public UiImage Bar { get; }

    public UiButton RestartButton { get; }

    public UiButton SettingsButton { get; }

    /// <summary>The field has the keyboard; Tab reaches the bar's buttons.</summary>
    public override bool FocusOnOpen => false;

    public string LevelText => _level.Text;

    /// <summary>Empty when the level has no move budget.</summary>
    public string MovesText => _moves.Text;

    /// <summary>How many hearts the bar draws; none while the level's lives are infinite.</summary>
    public int LivesShown => _hearts.Shown;

    public ComboMessage ComboMessage { get; }

    IComboMessage IGameScreen.ComboMessage => ComboMessage;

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
        // Only the regular levels count for the player; the others show no number.
        _level.Active = model.LevelCategory == LevelCategory.Regular;
        _renderedMoves = model.State.LeftMoves;
        RefreshLeftMovesCounter(1f);
    }

    public void RefreshLeftMovesCounter(float progress)
    {
        if (_model is not { } model)
            return;
        var state = model.State;
        // A level without a move budget shows none, and its level number alone stands in the middle.
        bool budget = !state.IsInfiniteMoves;
        float p = Math.Clamp(progress, 0f, 1f);
        _renderedMoves = (int)MathF.Round(_renderedMoves + p * (state.LeftMoves - _renderedMoves), MidpointRounding.ToEven);
        _moves.Text = budget ? _strings.GetLocalizedString(LocalizedStrings.MovesLeft.WithArguments(_renderedMoves)) : "";
        Warn(budget && _gameSettings.WarningMovesCount >= _renderedMoves);
        _level.AnchoredPosition = new(0f, budget ? 18f : 0f);
        _level.FontSize = budget ? LevelFontSize : MovesFontSize;
        _level.Color = budget ? LevelColour : _moves.Color;
        _hearts.Show(state.LeftLives, state.IsInfiniteLives);
    }

    /// <summary>Whether the moves counter pulses because few moves are left.</summary>
    public bool MovesWarning => _warningColour is not null;

    /// <summary>Whether the hard-level label is up (or on its way in).</summary>
    public bool HardLevelLabelShown => _hardLabel.Active;

    public UiRect HardLevelLabel => _hardLabel;

    public string HardLevelLabelText => ((UiLabel)_hardLabel.Children[0]).Text;

    /// <summary>Slides the hard-level label in under the bar, from above it.</summary>
    public void ShowHardLevelLabel()
    {
        _hardLabelTween?.Kill();
        _hardLabel.Active = true;
        _hardLabel.AnchoredPosition = HardLabelHidden;
        _hardLabelTween = _tweens.To(() => _hardLabel.AnchoredPosition, p => _hardLabel.AnchoredPosition = p, HardLabelShownAt, HardLabelSlide)
            .SetEase(Ease.OutBack).SetLink(_hardLabel);
    }

    /// <summary>Puts the label back to its hidden rest at once.</summary>
    public void HideHardLabel()
    {
        _hardLabelTween?.Kill();
        _hardLabelTween = null;
        _hardLabel.AnchoredPosition = HardLabelHidden;
        _hardLabel.Active = false;
    }

    private static Vector2 HardLabelShownAt => new(0f, -(BarMargin + BarHeight + 8f + ComboMessage.BigStyle.FontSize + 16f));

    private static Vector2 HardLabelHidden => new(0f, -BarMargin);

    protected override BaseNativeButtonProvider PrepareNativeButtonProvider() => new NotSupportNativeButtonProvider(this);

    // Few moves left: the counter pulses and takes the warning colour until a refresh leaves the warning.
    private void Warn(bool warning)
    {
        var look = _gameSettings.LeftMovesCounterSettings;
        if (warning == MovesWarning)
            return;
        _warningScale?.Kill();
        _warningColour?.Kill();
        _warningScale = _warningColour = null;
        _moves.Scale = Vector2.One;
        _moves.Color = look.RegularColor;
        if (!warning)
            return;
        _warningScale = _tweens.To(() => _moves.Scale, s => _moves.Scale = s, new Vector2(look.WarningScale), look.WarningDuration)
            .SetLoops(look.WarrinigLoops, LoopType.Yoyo).SetLink(_moves);
        _warningColour = _tweens.To(() => _moves.Color, c => _moves.Color = c, look.WarningColor, look.WarningDuration)
            .SetLoops(int.MaxValue, LoopType.Yoyo).SetLink(_moves);
    }

    // Only a level still in play restarts; the level's own restart takes it from there.
    private void Restart()
    {
        if (_model is { IsStarted: true, GameResultType: GameResultType.None } model)
            model.Restart();
    }

    private static UiImage MakeHardLevelLabel(string text)
    {
        var pill = new UiImage("hard level")
        {
            AnchorMin = new(0.5f, 1f),
            AnchorMax = new(0.5f, 1f),
            Pivot = new(0.5f, 1f),
            AnchoredPosition = HardLabelHidden,
            SizeDelta = HardLabelSize,
            CornerRadius = HardLabelSize.Y / 2f,
            Color = HardLabelColour,
            RaycastTarget = false,
            Active = false,
        };
        pill.Add(new UiLabel("text")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = Vector2.Zero,
            FontSize = 24f,
            RaycastTarget = false,
            Text = text,
        });
        return pill;
    }

    private static SimpleButton IconButton(UiWidgetFactory widgets, string name, int slot)
    {
        var button = widgets.SimpleButton(name);
        button.CornerRadius = 16f;
        button.PlaySystemAudio = true;
        button.Color = widgets.Settings.Colors.Button;
        button.AnchorMin = button.AnchorMax = new(0f, 0.5f);
        button.Pivot = new(0f, 0.5f);
        button.AnchoredPosition = new(14f + slot * (ButtonSize + 12f), 0f);
        button.SizeDelta = new(ButtonSize);
        return button;
    }

    private static UiLabel CentreLabel(string name, float fontSize, float y, Color colour) => new(name)
    {
        FontSize = fontSize,
        RaycastTarget = false,
        Alignment = UiAlignment.MiddleCenter,
        AnchorMin = new(0.5f, 0.5f),
        AnchorMax = new(0.5f, 0.5f),
        AnchoredPosition = new(0f, y),
        SizeDelta = new(520f, fontSize + 8f),
        Color = colour,
    };

    private static void DrawPauseIcon(UiRect button, Color colour)
    {
        foreach (float x in (ReadOnlySpan<float>)[-7f, 7f])
            button.Add(Glyph("bar", new(x, 0f), new(8f, 26f), 0f, 2.5f, colour));
    }

    // A ring cut open at its top right, with an arrow head at the cut.
    private static void DrawRestartIcon(UiRect button, Color colour, Color face)
    {
        button.Add(Glyph("ring", Vector2.Zero, new(30f), 0f, 15f, colour));
        button.Add(Glyph("hole", Vector2.Zero, new(18f), 0f, 9f, face));
        button.Add(Glyph("cut", new(9f, 9f), new(12f), 0f, 0f, face));
        button.Add(Glyph("head", new(5f, 12f), new(10f), 45f, 1f, colour));
        button.Add(Glyph("head cut", new(5f, 4f), new(16f, 6f), 0f, 0f, face));
    }

    /// <summary>One flat shape of an icon the game draws itself.</summary>
    internal static UiImage Glyph(string name, Vector2 position, Vector2 size, float rotation, float radius, Color colour) => new(name)
    {
        AnchoredPosition = position,
        SizeDelta = size,
        Rotation = rotation,
        CornerRadius = radius,
        Color = colour,
        RaycastTarget = false,
    };
}
