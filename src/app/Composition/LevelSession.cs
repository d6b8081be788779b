using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>
/// The level scene's game screens: each level the level starter has loaded goes on a new game screen in place of the
/// current screen, which plays it (<see cref="GameScreen.StartGame"/>); the level on the screen before is taken off
/// first. A restart stays on its screen, which loads the level afresh itself. Lives for one scene.
/// </summary>
public sealed class LevelSession : Services.IGameScreenLoader, IDisposable
{
    /// <summary>What the game screen says when the data folder takes no writes this run (the log says why).</summary>
    public const string CannotSaveNotice = "progress cannot be saved";

    private readonly Ui.IUiController _ui;
    private readonly CameraGesturesFactory _gestures;
    private readonly PreferenceStore _preferences;
    private readonly IDisposable _heldBackSaves;
    private GameScreen? _screen;

    public LevelSession(FrameLoop loop, UiController ui, CameraGesturesFactory gestures, PreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _ui = ui;
        _gestures = gestures;
        _preferences = preferences;
        _heldBackSaves = loop.Add(FrameStage.Update, () => Model?.SaveWhenDue());
        _preferences.SavingStopped += OnSavingStopped;
    }

    /// <summary>The game screen of the level being played; null before the first level.</summary>
    public GameScreen? Screen => _screen;

    /// <summary>The level being played; null before the first level and once its screen has let it go.</summary>
    public IGameModel? Model => _screen is { LevelEnded: false } screen ? screen.Model : null;

    /// <summary>The field of the level being played.</summary>
    public GameField? Field => _screen is { LevelEnded: false } screen ? screen.Field : null;

    public IGameScreenWorker? Worker => _screen?.Worker;

    /// <summary>The camera gestures of the field in play.</summary>
    public CameraGestures? Gestures => _gestures.Current;

    public VisualFeedbackManager? Feedback => _screen?.Feedback;

    public void LoadGameScreen(IGameModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        // The screen's close takes its level off, but only the top screen is replaced: a game screen under another one
        // (the service menu starting a level over the settings) has its level saved and taken off here.
        _screen?.EndGame(keepProgress: true);
        _ui.ReplaceCurrentScreen<GameScreen>(UiSpawnConstants.ScreenNames.GameScreen, null, spawned =>
        {
            _screen = spawned;
            spawned.StartGame(model);
            if (!_preferences.SavesToDisk)
                spawned.ShowNotice(CannotSaveNotice);
        });
    }

    /// <summary>The window gained or lost the focus: play time stops while it is away, and leaving saves the level.</summary>
    public void OnApplicationFocus(bool hasFocus) => _screen?.Pause.OnApplicationFocus(hasFocus);

    /// <summary>The window was minimised or restored: play time stops while it is down.</summary>
    public void OnApplicationPause(bool paused) => _screen?.Pause.OnApplicationPause(paused);

    // A folder that fills up or turns read-only during play is told on the screen in play, not only on the next one.
    private void OnSavingStopped(string reason) => _screen?.ShowNotice(CannotSaveNotice);

    public void Dispose()
    {
        _preferences.SavingStopped -= OnSavingStopped;
        _heldBackSaves.Dispose();
        _screen?.EndGame(keepProgress: true);
    }
}
