namespace Tessor.Ui;

/// <summary>The back button closes the element while it is shown.</summary>
public sealed class DefaultNativeButtonProvider(BaseUiSpawned rootUi) : BaseNativeButtonProvider(rootUi)
{
    public override void OnEscapeNativeButton()
    {
        if (RootUi.IsShowed)
            RootUi.Close();
    }
}
