namespace Tessor.Services;

/// <summary>The player's persistent counters; each setter saves at once.</summary>
public interface IProgressStorage
{
    int UserRegularLevelIndex { get; set; }

    int UserScore { get; set; }

    int UserScoreMoves { get; set; }

    int LastLevelEndlessModeEntered { get; set; }
}
