using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>
/// The screen over a lost level: it tells the blocks left and the moves a revive adds, and its two buttons run the
/// actions its opener handed over, revive and replay. The back button does nothing on it.
/// </summary>
public sealed class LoseScreen : ResultPanel, ILoseScreen
{
    public const string ReplayButtonName = "replay";
    public const string ReviveButtonName = "revive";

    private readonly StringDatabase _strings;
    private readonly UiLabel _infoText;
    private readonly UiLabel _reviveText;
    private LoseScreenModel? _model;

    public LoseScreen(TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, StringDatabase strings)
        : base(tweens, gameSettings, widgets, ReplayButtonName)
    {
        _strings = strings ?? throw new ArgumentNullException(nameof(strings));
        Title = strings.GetLocalizedString(LocalizedStrings.GameOver);
        Caption = strings.GetLocalizedString(LocalizedStrings.Replay);
        _infoText = AddLine("info", widgets, 40f);
        var (revive, reviveText) = PlainButton(widgets, ReviveButtonName);
        ReviveButton = Panel.Add(revive);
        ReviveButton.AnchoredPosition = new(0f, -50f);
        ReviveButton.SizeDelta = new(300f, 90f);
        _reviveText = reviveText;
        ReviveButton.Clicked += _ => OnReviveClicked();
        // Replay sits under revive.
        Button.AnchoredPosition = new(0f, -160f);
    }

    public UiButton ReviveButton { get; }

    public string InfoText => _infoText.Text;

    public string ReviveText => _reviveText.Text;

    /// <summary>Replay has the keyboard's focus: revive needs an advert, which may not be there.</summary>
    public override UiButton? FirstFocused => Button;

    public void Init(LoseScreenModel model)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _infoText.Text = _strings.GetLocalizedString(LocalizedStrings.GameOverInfoCubesLeft.WithArguments(model.CubesLeft));
        _reviveText.Text = _strings.GetLocalizedString(LocalizedStrings.GameOverReviveButton.WithArguments(model.ReplenishMovesCount));
    }

    public void OnReviveClicked() => _model?.ReviveAction?.Invoke();

    public void OnReplayClicked() => _model?.ReplayAction?.Invoke();

    protected override void Pressed() => OnReplayClicked();
}
