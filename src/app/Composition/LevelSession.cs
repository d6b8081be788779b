using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>
/// Starts the player's levels in the level scene: loads the current level from the progress and its saved game and
/// puts a new game screen in place of the current screen, which plays it (<see cref="GameScreen.StartGame"/>). The
/// win screen's Next and a restart come back here for the next level. Lives for one scene.
/// </summary>
public sealed class LevelSession : ILevelStarter, IDisposable
{
    /// <summary>What the game screen says when the data folder takes no writes this run (the log says why).</summary>
    public const string CannotSaveNotice = "progress cannot be saved";

    private readonly ILevelDataAdapter _levels;
    private readonly Ui.IUiController _ui;
    private readonly CameraGesturesFactory _gestures;
    private readonly ISoundService _sound;
    private readonly PreferenceStore _preferences;
    private readonly IDisposable _heldBackSaves;
    private GameScreen? _screen;
    private bool _musicStarted;

    public LevelSession(ILevelDataAdapter levels, FrameLoop loop, UiController ui, CameraGesturesFactory gestures, ISoundService sound,
        PreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _levels = levels;
        _ui = ui;
        _gestures = gestures;
        _sound = sound;
        _preferences = preferences;
        _heldBackSaves = loop.Add(FrameStage.Update, () => Model?.SaveWhenDue());
    }

    /// <summary>The game screen of the level being played; null before <see cref="Begin()"/>.</summary>
    public GameScreen? Screen => _screen;

    /// <summary>The level being played; null before <see cref="Begin()"/> and once its screen has let it go.</summary>
    public IGameModel? Model => _screen is { LevelEnded: false } screen ? screen.Model : null;

    /// <summary>The field of the level being played.</summary>
    public GameField? Field => _screen is { LevelEnded: false } screen ? screen.Field : null;

    public IGameScreenWorker? Worker => _screen?.Worker;

    /// <summary>The camera gestures of the field in play.</summary>
    public CameraGestures? Gestures => _gestures.Current;

    public VisualFeedbackManager? Feedback => _screen?.Feedback;

    public void StartLatestLevel(GameMode gameMode, LoadContext context) => Begin(gameMode, context);

    /// <summary>Loads and starts the player's current level, resuming its saved game when one fits.</summary>
    public IGameModel Begin()
    {
        // The music starts with the first level of the scene and plays on across levels.
        if (!_musicStarted)
        {
            _musicStarted = true;
            _sound.PlayBackgroundMusic();
        }
        return Begin(GameMode.Default, default);
    }

    private IGameModel Begin(GameMode gameMode, LoadContext context)
    {
        // The level on screen is saved and taken off before the next one reads the saved game.
        _screen?.EndGame(keepProgress: true);
        var model = _levels.LoadByGameMode(gameMode, context);
        _ui.ReplaceCurrentScreen<GameScreen>(UiSpawnConstants.ScreenNames.GameScreen, null, spawned =>
        {
            _screen = spawned;
            spawned.StartGame(model);
            if (!_preferences.SavesToDisk)
                spawned.ShowNotice(CannotSaveNotice);
        });
        return model;
    }

    /// <summary>The window gained or lost the focus: play time stops while it is away, and leaving saves the level.</summary>
    public void OnApplicationFocus(bool hasFocus) => _screen?.Pause.OnApplicationFocus(hasFocus);

    /// <summary>The window was minimised or restored: play time stops while it is down.</summary>
    public void OnApplicationPause(bool paused) => _screen?.Pause.OnApplicationPause(paused);

    public void Dispose()
    {
        _heldBackSaves.Dispose();
        _screen?.EndGame(keepProgress: true);
    }
}
