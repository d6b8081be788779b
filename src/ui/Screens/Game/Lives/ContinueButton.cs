using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// The button that goes on to the next level, with its level labels; the full "next level" line stays hidden and the
/// holder hears each click as a plain event.
/// </summary>
public sealed class ContinueButton : UiComponent
{
    private readonly UiButton _continueBtn;
    private readonly UiLabel _nextLevelFull;

    public ContinueButton(UiButton continueBtn, UiLabel nextLevel, UiLabel nextLevelFull, UiLabel levelCategory)
    {
        _continueBtn = continueBtn ?? throw new ArgumentNullException(nameof(continueBtn));
        NextLevel = nextLevel ?? throw new ArgumentNullException(nameof(nextLevel));
        _nextLevelFull = nextLevelFull ?? throw new ArgumentNullException(nameof(nextLevelFull));
        LevelCategory = levelCategory ?? throw new ArgumentNullException(nameof(levelCategory));
    }

    public event Action? OnClick;

    public UiLabel NextLevel { get; }

    public UiLabel LevelCategory { get; }

    protected override void OnEnable()
    {
        _nextLevelFull.Active = false;
        _continueBtn.Clicked += Raise;
    }

    protected override void OnDisable() => _continueBtn.Clicked -= Raise;

    private void Raise(UiButton button) => OnClick?.Invoke();
}
