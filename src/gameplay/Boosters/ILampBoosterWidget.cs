namespace Tessor.Modules.Gameplay;

/// <summary>The Lamp's button, as the Lamp sees it while it shines.</summary>
public interface ILampBoosterWidget
{
    /// <summary>Starts the button's cooldown sweep; its badge comes back when the sweep is over.</summary>
    void Activate();
}
