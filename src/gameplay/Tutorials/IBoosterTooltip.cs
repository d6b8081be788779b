using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>A bubble that points at one booster's button and says what it does.</summary>
public interface IBoosterTooltip
{
    void Show(BoosterType boosterType, TooltipDefinition definition);

    Task HideAsync();

    /// <summary>Takes the bubble off the screen at once.</summary>
    void Destroy();
}
