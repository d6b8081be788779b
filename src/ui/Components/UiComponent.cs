namespace Tessor.Ui;

/// <summary>
/// A behaviour put on part of the UI tree: it does its work while enabled. It starts disabled, so its owner turns
/// it on once the tree it acts on is built.
/// </summary>
public abstract class UiComponent
{
    private bool _enabled;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (value)
                OnEnable();
            else
                OnDisable();
        }
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }
}
