namespace Tessor.Models;

/// <summary>Keeps nothing: for levels shown or checked without a player's saves (previews, level checks).</summary>
public sealed class NoPersistence : IPersistence
{
    public void Load(GameModel model)
    {
    }

    public void Save(GameModel model)
    {
    }

    public void Remove(LevelCategory category)
    {
    }
}
