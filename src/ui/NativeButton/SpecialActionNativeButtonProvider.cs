namespace Tessor.Ui;

/// <summary>The back button runs the element's own action while it is shown.</summary>
public sealed class SpecialActionNativeButtonProvider(Action? onButton, BaseUiSpawned rootUi) : BaseNativeButtonProvider(rootUi)
{
    public override void OnEscapeNativeButton()
    {
        if (RootUi.IsShowed)
            onButton?.Invoke();
    }
}
