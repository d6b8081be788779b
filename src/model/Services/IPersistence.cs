namespace Tessor.Models;

/// <summary>The saved game in progress and the booster uses; the shell implements it over the save service.</summary>
public interface IPersistence
{
    /// <summary>Restores a saved game that matches the model, and fills the model's booster uses.</summary>
    void Load(GameModel model);

    void Save(GameModel model);

    void Remove(LevelCategory category);
}
