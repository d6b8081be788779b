using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui.Screens.Game.Navigation;

/// <summary>
/// Picks each level's navigation design from the progression and the switches and lays it out in the top bar.
/// The level-based designs are for levels of the default mode under the level-based progression only.
/// </summary>
public sealed class GameNavigationFactory
{
    private const float MovesFontSize = 40f;
    private const float LevelFontSize = 22f;
    private const float BadgeSize = 40f;
    private const float FillWidth = 112f;
    private const float FillHeight = 14f;
    private const float StripGap = 8f;
    private static readonly Color LevelColour = new(1f, 1f, 1f, 0.78f);
    private static readonly Color TrackColour = new(1f, 1f, 1f, 0.16f);
    private static readonly Color BadgeTextColour = Color.FromHex("#10131A");

    private readonly TweenRunner _tweens;
    private readonly FrameLoop _loop;
    private readonly GameSettingsStorageSO _gameSettings;
    private readonly IFeatures _features;
    private readonly IProgressionFlow _progressionFlow;
    private readonly UiSettings _uiSettings;
    private readonly INavigationProgressBarMaker? _progressBars;
    private readonly StringDatabase _strings;

    public GameNavigationFactory(TweenRunner tweens, FrameLoop loop, GameSettingsStorageSO gameSettings, IFeatures features,
        IProgressionFlow progressionFlow, UiSettings uiSettings, StringDatabase strings, INavigationProgressBarMaker? progressBars = null)
    {
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _strings = strings ?? throw new ArgumentNullException(nameof(strings));
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        _features = features ?? throw new ArgumentNullException(nameof(features));
        _progressionFlow = progressionFlow ?? throw new ArgumentNullException(nameof(progressionFlow));
        _uiSettings = uiSettings ?? throw new ArgumentNullException(nameof(uiSettings));
        _progressBars = progressBars;
    }

    /// <summary>The design a level of <paramref name="model"/> gets.</summary>
    public GameNavigationDesign PickDesign(IGameModel? model)
    {
        if (model is not { GameMode: GameMode.Default } || _features.ProgressionFlow != ProgressionFlow.LevelBased)
            return GameNavigationDesign.Default;
        return _features.TapsInfoEnabled ? GameNavigationDesign.TapsInfo : GameNavigationDesign.LevelBased;
    }

    /// <summary>Lays the level's navigation out under <paramref name="parent"/>, the top bar, and binds it to the model.</summary>
    /// <param name="progressionFlow">The level's own progression, when its screen has one; else the one the factory was made with.</param>
    /// <param name="combo">The combo message's rectangle, placed by the bar's layout where it covers no counter.</param>
    public GameNavigation MakeNavigation(GameScreenContext context, UiRect parent, IProgressionFlow? progressionFlow = null, UiRect? combo = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(parent);
        var design = PickDesign(context.GameModel);
        var root = parent.Add(new UiRect("navigation")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = Vector2.Zero,
        });
        var level = root.Add(CentreLabel("level", LevelFontSize, 18f, LevelColour));
        var parts = new GameNavigationParts { TextLevel = level };
        var progressBar = design == GameNavigationDesign.TapsInfo ? _progressBars?.Make() : null;
        if (progressBar is not null)
        {
            root.Add(progressBar.Root);
            parts = parts with { ProgressBar = progressBar };
        }
        else
        {
            // The default design shows the moves under the level; so does the taps-info design when the factory was
            // made without a progress bar maker (the game's composition always gives one).
            var moves = root.Add(CentreLabel("moves", MovesFontSize, -14f, _uiSettings.Colors.Text));
            parts = parts with { LeftMovesCounter = new LeftMovesCounter_OldDesign(_tweens, _gameSettings, _strings, moves) };
        }
        if (design != GameNavigationDesign.Default)
            parts = AddUserLevel(root, parts);
        try
        {
            return new GameNavigation(design, context, root, parts, progressionFlow ?? _progressionFlow, _uiSettings.Leagues, _strings, _loop, combo);
        }
        catch
        {
            // A navigation that cannot draw itself leaves nothing half made in the bar.
            root.Destroy();
            throw;
        }
    }

    // The user level n, the score filling towards n + 1, and n + 1, left of the middle.
    private static GameNavigationParts AddUserLevel(UiRect root, GameNavigationParts parts)
    {
        var strip = root.Add(new UiRect("user level")
        {
            AnchorMin = new(0f, 0.5f),
            AnchorMax = new(0f, 0.5f),
            Pivot = new(0f, 0.5f),
            AnchoredPosition = new(TopBarLayout.ButtonsRight, 0f),
            SizeDelta = new(2f * BadgeSize + FillWidth + 2f * StripGap, BadgeSize),
        });
        var user = Badge(strip, "user", 0f);
        var track = strip.Add(new UiImage("track")
        {
            AnchorMin = new(0f, 0.5f),
            AnchorMax = new(0f, 0.5f),
            Pivot = new(0f, 0.5f),
            AnchoredPosition = new(BadgeSize + StripGap, 0f),
            SizeDelta = new(FillWidth, FillHeight),
            CornerRadius = FillHeight / 2f,
            Color = TrackColour,
            RaycastTarget = false,
        });
        var fill = track.Add(new UiImage("fill")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = Vector2.Zero,
            CornerRadius = FillHeight / 2f,
            Fill = ImageFill.Horizontal,
            FillAmount = 0f,
            RaycastTarget = false,
        });
        var next = Badge(strip, "next user", BadgeSize + FillWidth + 2f * StripGap);
        return parts with { TextUserLevel = user, TextNextUserLevel = next, ImageProgress = fill };
    }

    private static UiLabel Badge(UiRect strip, string name, float x)
    {
        var badge = strip.Add(new UiImage(name)
        {
            AnchorMin = new(0f, 0.5f),
            AnchorMax = new(0f, 0.5f),
            Pivot = new(0f, 0.5f),
            AnchoredPosition = new(x, 0f),
            SizeDelta = new(BadgeSize),
            CornerRadius = BadgeSize / 2f,
            Color = Color.White,
            RaycastTarget = false,
        });
        return badge.Add(new UiLabel("number")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = Vector2.Zero,
            FontSize = 20f,
            Alignment = UiAlignment.MiddleCenter,
            Color = BadgeTextColour,
            RaycastTarget = false,
        });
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
}
