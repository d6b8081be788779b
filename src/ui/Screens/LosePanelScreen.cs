/*
 * Shows a lose panel whose button runs the replay action of the model given to Init; before Init,
 * or when the model carries no such action, a press does nothing.
 */
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>The plain stand-in for the lose screen: Replay answers the level's end with a replay.</summary>
public sealed class LosePanelScreen : ResultPanel, ILoseScreen
{
    public const string ReplayButtonName = "replay";

    private LoseScreenModel? _model;

    public LosePanelScreen(TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, StringDatabase strings)
        : base(tweens, gameSettings, widgets, ReplayButtonName)
    {
        ArgumentNullException.ThrowIfNull(strings);
        Title = strings.GetLocalizedString(LocalizedStrings.GameOver);
        Caption = strings.GetLocalizedString(LocalizedStrings.Replay);
    }

    /// <summary>
    /// A later call replaces the model, and the button then runs the new one's action.
    /// </summary>
    public void Init(LoseScreenModel model) => _model = model ?? throw new ArgumentNullException(nameof(model));

    protected override void Pressed() => _model?.ReplayAction?.Invoke();
}
