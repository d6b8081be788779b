namespace Tessor.Ui;

/// <summary>What the device's back button does to the element it serves.</summary>
public abstract class BaseNativeButtonProvider(BaseUiSpawned rootUi)
{
    protected BaseUiSpawned RootUi { get; } = rootUi ?? throw new ArgumentNullException(nameof(rootUi));

    public abstract void OnEscapeNativeButton();
}
