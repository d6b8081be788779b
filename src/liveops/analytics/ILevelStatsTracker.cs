namespace Tessor.LiveOps.Analytics;

/// <summary>Counts time and hints on the level in play and reports them as level-stats events.</summary>
public interface ILevelStatsTracker
{
    CoreLevelStats CoreStats { get; }

    void OnLevelEnter(string levelId, string position, string placement);

    void OnLevelRestart();

    void OnLevelExit();

    void OnLevelFinish();

    void OnHintUse(string hintType);

    void Initialize();

    void FlushStatsFromLastSession();
}
