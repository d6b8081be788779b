using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>A button whose click becomes a plain event for the code that holds it.</summary>
public sealed class NavigationButton : UiComponent
{
    private readonly UiButton _button;

    public NavigationButton(UiButton button)
    {
        _button = button ?? throw new ArgumentNullException(nameof(button));
    }

    public event Action? OnClick;

    protected override void OnEnable() => _button.Clicked += Raise;

    protected override void OnDisable() => _button.Clicked -= Raise;

    private void Raise(UiButton button) => OnClick?.Invoke();
}
