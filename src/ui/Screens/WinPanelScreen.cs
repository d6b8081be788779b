using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>
/// The plain stand-in for the win screen: its button names the level it starts, the player's latest, which
/// replaces this screen.
/// </summary>
public sealed class WinPanelScreen : ResultPanel, IWinScreen
{
    public const string PlayButtonName = "play";

    private readonly ILevelStarter _levelStarter;

    public WinPanelScreen(TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, ILevelStarter levelStarter,
        ILevelProgress progress, StringDatabase strings)
        : base(tweens, gameSettings, widgets, PlayButtonName)
    {
        _levelStarter = levelStarter ?? throw new ArgumentNullException(nameof(levelStarter));
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(strings);
        Title = strings.GetLocalizedString(LocalizedStrings.WellDone);
        // The win is counted before this screen opens, so the progress already names the level the button starts:
        // the number a load of the latest level gives it, read without loading a level.
        Caption = strings.GetLocalizedString(LocalizedStrings.Level.WithArguments(progress.GetRegularLevelNumber()));
    }

    public IGameModel? CurrentLevel { get; set; }

    protected override void Pressed() => _levelStarter.StartLatestLevel(GameMode.Default, default);
}
