using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>The plain stand-in for the lose screen: Replay answers the level's end with a replay.</summary>
public sealed class LosePanelScreen(TweenRunner tweens, GameSettingsStorageSO gameSettings)
    : ResultPanel(tweens, gameSettings, ReplayCaption), ILoseScreen
{
    public const string ReplayCaption = "Replay";

    private LoseScreenModel? _model;

    public void Init(LoseScreenModel model)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        Title = "Out of moves";
    }

    protected override void Pressed() => _model?.ReplayAction?.Invoke();
}
