using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>Makes a level's boosters.</summary>
public interface IBoosterFactory
{
    /// <summary>The booster of that type for the level of <paramref name="context"/>.</summary>
    IBooster Create(BoosterType type, GameScreenContext context);
}
