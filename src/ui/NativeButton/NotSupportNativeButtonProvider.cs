namespace Tessor.Ui;

/// <summary>The back button does nothing on this element, and nothing below it is asked instead.</summary>
public sealed class NotSupportNativeButtonProvider(BaseUiSpawned rootUi) : BaseNativeButtonProvider(rootUi)
{
    public override void OnEscapeNativeButton()
    {
    }
}
