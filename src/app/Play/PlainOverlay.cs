using System.Globalization;
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.App;

/// <summary>
/// The plain stand-in for the game screen, its HUD and the result screens: a line with the level and the moves
/// left, and over a finished level a panel with one button, Next after a win and Replay after a loss.
/// </summary>
public sealed class PlainOverlay : IUiController, IGameScreen
{
    public const string NextCaption = "Next";
    public const string ReplayCaption = "Replay";

    /// <summary>What the screen says when the data folder takes no writes this run.</summary>
    public const string CannotSaveNotice = "progress cannot be saved";

    private static readonly Color panel_colour = new(0.07f, 0.09f, 0.13f, 0.82f);
    private static readonly Color button_colour = Color.FromHex("#4EA5D9");
    private static readonly Color NoticeColour = Color.FromHex("#F2C14E");

    private readonly UiCanvas _canvas;
    private readonly UiLabel _status;
    private UiLabel? _notice;
    private readonly List<Panel> _open = [];
    private IGameModel? _model;
    private bool _gameScreenOpen = true;

    public PlainOverlay(UiRoot ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        _canvas = ui.Add(new UiCanvas(new Vector2(1280f, 720f), "overlay"));
        _status = _canvas.Add(new UiLabel("status")
        {
            FontSize = 30f,
            AnchorMin = new(0f, 1f),
            AnchorMax = new(1f, 1f),
            Pivot = new(0.5f, 1f),
            AnchoredPosition = new(0f, -16f),
            SizeDelta = new(-32f, 44f),
            RaycastTarget = false,
        });
        _status.Color = Color.White;
    }

    public int OpenedUIElementsCount => (_gameScreenOpen ? 1 : 0) + _open.Count;

    /// <summary>True while a result panel covers the field; the field takes no input then.</summary>
    public bool IsModalOpen => _open.Count > 0;

    /// <summary>The button of the panel on top, for a scripted press.</summary>
    public UiButton? TopButton => _open.Count > 0 ? _open[^1].Button : null;

    /// <summary>The text of the panel on top; empty when none is open.</summary>
    public string TopTitle => _open.Count > 0 ? _open[^1].Title : "";

    public string StatusText => _status.Text;

    public IComboMessage ComboMessage { get; } = new NoComboMessage();

    public event Action? OnOpenedCountChanged;

    /// <summary>Raised when the player asks for the next level from the win panel.</summary>
    public event Action? NextRequested;

    /// <summary>The point in game screen coordinates where a press lands on <paramref name="button"/>.</summary>
    public Vector2 ScreenPointOf(UiButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return _canvas.CanvasToScreen(button.CanvasRect.Center);
    }

    /// <summary>The line of the notice at the bottom; empty when there is none.</summary>
    public string NoticeText => _notice?.Text ?? "";

    /// <summary>Puts one line at the bottom of the screen for the rest of the run, such as why nothing is saved.</summary>
    public void ShowNotice(string text)
    {
        _notice ??= _canvas.Add(new UiLabel("notice")
        {
            FontSize = 22f,
            AnchorMin = new(0f, 0f),
            AnchorMax = new(1f, 0f),
            Pivot = new(0.5f, 0f),
            AnchoredPosition = new(0f, 12f),
            SizeDelta = new(-32f, 32f),
            RaycastTarget = false,
            Color = NoticeColour,
        });
        _notice.Text = text;
    }

    /// <summary>The game screen shows a newly started level.</summary>
    public void ShowLevel(IGameModel model)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        foreach (var panel in _open.ToArray())
            panel.Close();
        _gameScreenOpen = true;
        RefreshLeftMovesCounter(1f);
        OnOpenedCountChanged?.Invoke();
    }

    public void RefreshLeftMovesCounter(float progress)
    {
        if (_model is not { } model)
            return;
        int moves = model.State.LeftMoves;
        string level = string.Create(CultureInfo.InvariantCulture, $"Level {model.LevelNumber}");
        // A level without a move budget shows none.
        _status.Text = model.State.IsInfiniteMoves
            ? level
            : string.Create(CultureInfo.InvariantCulture, $"{level}   ·   {moves} {(moves == 1 ? "move" : "moves")} left");
    }

    public IUiScreen ReplaceCurrentScreen(string screenName, Action<IUiScreen>? onSpawned = null)
    {
        if (_open.Count > 0)
            _open[^1].Close();
        else
            _gameScreenOpen = false;
        return StackScreen(screenName, onSpawned);
    }

    public IUiScreen StackScreen(string screenName, Action<IUiScreen>? onSpawned = null)
    {
        Panel panel = screenName switch
        {
            ScreenNames.WinScreen => new WinPanel(this),
            ScreenNames.LoseScreen => new LosePanel(this),
            _ => throw new ArgumentOutOfRangeException(nameof(screenName), screenName, "The overlay has no such screen."),
        };
        _open.Add(panel);
        onSpawned?.Invoke(panel);
        OnOpenedCountChanged?.Invoke();
        return panel;
    }

    private void Closed(Panel panel)
    {
        if (_open.Remove(panel))
            OnOpenedCountChanged?.Invoke();
    }

    private abstract class Panel : IUiScreen
    {
        private readonly PlainOverlay _owner;
        private readonly UiImage _root;
        private readonly UiLabel _title;

        protected Panel(PlainOverlay owner, string name, string caption)
        {
            _owner = owner;
            // The dimmed backdrop takes every press, so nothing reaches the field beneath.
            _root = owner._canvas.Add(new UiImage(name) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
            _root.Color = panel_colour;
            _title = _root.Add(new UiLabel("title")
            {
                FontSize = 52f,
                AnchoredPosition = new(0f, 60f),
                SizeDelta = new(900f, 70f),
                RaycastTarget = false,
            });
            _title.Color = Color.White;
            Button = _root.Add(new UiButton(caption)
            {
                AnchoredPosition = new(0f, -50f),
                SizeDelta = new(260f, 84f),
                CornerRadius = 24f,
            });
            Button.Color = button_colour;
            var label = Button.Add(new UiLabel("caption")
            {
                Text = caption,
                FontSize = 40f,
                AnchorMin = Vector2.Zero,
                AnchorMax = Vector2.One,
                SizeDelta = Vector2.Zero,
                RaycastTarget = false,
            });
            label.Color = Color.White;
            Button.Clicked += _ => Pressed();
        }

        public UiButton Button { get; }

        public string Title
        {
            get => _title.Text;
            protected set => _title.Text = value;
        }

        protected PlainOverlay Owner => _owner;

        public void Close()
        {
            if (_root.IsDestroyed)
                return;
            _root.Destroy();
            _owner.Closed(this);
        }

        protected abstract void Pressed();
    }

    private sealed class WinPanel(PlainOverlay owner) : Panel(owner, "win", NextCaption), IWinScreen
    {
        private IGameModel? _level;

        public IGameModel? CurrentLevel
        {
            get => _level;
            set
            {
                _level = value;
                Title = value is null ? "Level complete" : $"Level {value.LevelNumber.ToString(CultureInfo.InvariantCulture)} complete";
            }
        }

        protected override void Pressed()
        {
            Close();
            Owner.NextRequested?.Invoke();
        }
    }

    private sealed class LosePanel(PlainOverlay owner) : Panel(owner, "lose", ReplayCaption), ILoseScreen
    {
        private LoseScreenModel? _model;

        public void Init(LoseScreenModel model)
        {
            _model = model ?? throw new ArgumentNullException(nameof(model));
            Title = "Out of moves";
        }

        protected override void Pressed() => _model?.ReplayAction?.Invoke();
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
