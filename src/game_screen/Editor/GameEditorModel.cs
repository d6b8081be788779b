using System.Numerics;
using Tessor.Models;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// Starts a bare model in the editor's scene so that the field and the camera gestures can be tried on a level
/// laid out by hand: nothing is spawned from the model and nothing is saved.
/// </summary>
public sealed class GameEditorModel
{
    private IGameModel? _gameModel;

    /// <summary>The bare model; none before <see cref="Construct"/>.</summary>
    public IGameModel? GameModel => _gameModel;

    public void Construct(ILevelDataAdapter levelDataAdapter)
    {
        ArgumentNullException.ThrowIfNull(levelDataAdapter);
        _gameModel = levelDataAdapter.SetEditorLoadedModel();
    }

    /// <summary>
    /// Gives the model the editor's level state, puts the level at the field's origin and binds the gestures and the
    /// field to the model.
    /// </summary>
    public void Start(Level level, GameField field, CameraGestures gestures)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(gestures);
        var model = _gameModel ?? throw new InvalidOperationException("The editor model has no model: call Construct first.");
        model.State.SetLevelState(LevelState.StateForEditor(level.MaxMoves));
        level.Node.LocalPosition = Vector3.Zero;
        gestures.Init(model, field);
        field.Gestures = gestures;
        field.SetupLevel();
        field.Init(model);
        field.UpdateLevel();
    }
}
