using System.Globalization;
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>
/// The plain stand-in for the game screen and its HUD: one line with the level and the moves left. It is replaced
/// in at every level start and has no back button.
/// </summary>
public sealed class LevelLineScreen : BaseUiSpawned, IGameScreen
{
    private readonly UiLabel _status;
    private IGameModel? _model;

    public LevelLineScreen(TweenRunner tweens, GameSettingsStorageSO gameSettings)
        : base(tweens, gameSettings)
    {
        _status = CanvasGroup.Add(new UiLabel("status")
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
        // The line lets every press through to the field.
        CanvasGroup.BlocksInput = false;
    }

    public string StatusText => _status.Text;

    public IComboMessage ComboMessage { get; } = new NoComboMessage();

    /// <summary>Shows a newly started level.</summary>
    public void StartGame(IGameModel model)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        RefreshLeftMovesCounter(1f);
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

    protected override BaseNativeButtonProvider PrepareNativeButtonProvider() => new NotSupportNativeButtonProvider(this);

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
