/*
 * Fills the three booster counts from the economy on load and stores nothing, so Save and Remove
 * have no work to do.
 */
using Tessor.Models;

namespace Tessor.Tools;

/// <summary>Headless play keeps nothing between runs.</summary>
internal sealed class MemoryPersistence(GameEconomy economy) : IPersistence
{
    public void Load(GameModel model) =>
        model.Boosters.Fill(economy.AnyBoosterInitialUses, economy.AnyBoosterInitialUses, economy.AnyBoosterInitialUses);

    public void Save(GameModel model)
    {
    }

    public void Remove(LevelCategory category)
    {
    }
}
