namespace Tessor.Models;

/// <summary>A saved game in progress, as the persistence stores it.</summary>
public sealed class GamePersistenceState
{
    public const int CURRENT_VERSION = 2;

    public int Version;
    public int LevelNumber;
    public string? LevelId;
    public float GameTime;
    public LevelCategory LevelCategory;
    public GameProgressState GameProgressState;
}
