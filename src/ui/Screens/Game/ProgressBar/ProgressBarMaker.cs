using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Ui.Screens.Game.Navigation;

namespace Tessor.Ui.Screens.Game.ProgressBar;

/// <summary>Makes the taps-info design's strip for each level, hung under the top bar it is put in.</summary>
public sealed class ProgressBarMaker(TweenRunner tweens, GameSettingsStorageSO gameSettings, StringDatabase strings, UiSettings uiSettings)
    : INavigationProgressBarMaker
{
    // The gap between the bar's bottom edge and the strip.
    private const float Gap = 10f;

    private readonly TweenRunner _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
    private readonly GameSettingsStorageSO _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
    private readonly StringDatabase _strings = strings ?? throw new ArgumentNullException(nameof(strings));
    private readonly UiSettings _uiSettings = uiSettings ?? throw new ArgumentNullException(nameof(uiSettings));

    public INavigationProgressBar Make()
    {
        var bar = new ProgressBarWidget(_tweens, _gameSettings, _strings, _uiSettings.ProgressBar);
        bar.Root.AnchorMin = bar.Root.AnchorMax = new(0.5f, 0f);
        bar.Root.Pivot = new(0.5f, 1f);
        bar.Root.AnchoredPosition = new(0f, -Gap);
        return bar;
    }
}
