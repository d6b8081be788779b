using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// Stops the level's play time while the player cannot play: something lies over the game screen, the level has
/// ended, or the application is away. Losing focus also saves the game in progress.
/// </summary>
public sealed class GamePauseObservable : GameScreenInitializable
{
    private IGameModel? _gameModel;
    private IUiController? _uiController;
    private bool _enabled;

    public void Construct(IUiController uiController)
    {
        _uiController = uiController ?? throw new ArgumentNullException(nameof(uiController));
    }

    public void Enable()
    {
        if (_enabled || _uiController is null)
            return;
        _enabled = true;
        _uiController.OnOpenedCountChanged += CheckPause;
    }

    public void Disable()
    {
        if (!_enabled || _uiController is null)
            return;
        _enabled = false;
        _uiController.OnOpenedCountChanged -= CheckPause;
    }

    public override void Init(IGameModel gameModel)
    {
        ArgumentNullException.ThrowIfNull(gameModel);
        if (_gameModel is not null)
            _gameModel.GameOver -= CheckPause;
        _gameModel = gameModel;
        _gameModel.GameOver += CheckPause;
    }

    private void CheckPause()
    {
        if (_gameModel is null)
            return;
        // The game screen alone is one open element.
        bool paused = _gameModel.GameResultType != GameResultType.None || _uiController?.OpenedUIElementsCount != 1;
        _gameModel.RunState.SetPausedByGameEvents(paused);
    }

    public void OnApplicationFocus(bool hasFocus)
    {
        if (_gameModel is null)
            return;
        if (hasFocus)
        {
            _gameModel.RunState.Resume();
            return;
        }
        _gameModel.RunState.Pause();
        _gameModel.TrySave();
    }

    public void OnApplicationPause(bool paused)
    {
        if (_gameModel is null)
            return;
        if (paused)
            _gameModel.RunState.Pause();
        else
            _gameModel.RunState.Resume();
    }
}
