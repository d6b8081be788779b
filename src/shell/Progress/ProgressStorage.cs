/*
 * Keeps the player's counters in memory and mirrors each to the save service under its own key.
 * The constructor reads the store once; after that the getters answer from the fields, so a value
 * changed in the store by other code goes unseen. The setters go through Store, which updates the
 * field and saves.
 */
using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary><see cref="IProgressStorage"/> read once from the store at creation and written on every change.</summary>
public sealed class ProgressStorage : IProgressStorage
{
    private readonly ISaveService _saves;
    private int _userRegularLevelIndex;
    private int _userSpecialLevelIndex;
    private int _userLevelStageIndex;
    private int _userScore;
    private int _userScoreMoves;
    private int _lastLevelEndlessModeEntered;

    public ProgressStorage(ISaveService saves)
    {
        _saves = saves;
        _userRegularLevelIndex = LoadCounter(SaveKeys.USER_PROGRESS_REGULAR_KEY);
        _userSpecialLevelIndex = LoadCounter(SaveKeys.USER_PROGRESS_SPECIAL_KEY);
        _userLevelStageIndex = LoadCounter(SaveKeys.USER_PROGRESS_STAGE_KEY);
        _userScore = LoadCounter(SaveKeys.USER_SCORE_KEY);
        _userScoreMoves = LoadCounter(SaveKeys.USER_SCORE_MOVES_KEY);
        // Read without the LoadCounter check, so a negative stored value is kept here as it
        // stands.
        _lastLevelEndlessModeEntered = saves.LoadInt(SaveKeys.LAST_LEVEL_ENDLESS_MODE_ENTERED, 0);
    }

    public int UserRegularLevelIndex
    {
        get => _userRegularLevelIndex;
        set => Store(ref _userRegularLevelIndex, SaveKeys.USER_PROGRESS_REGULAR_KEY, value);
    }

    public int UserSpecialLevelIndex
    {
        get => _userSpecialLevelIndex;
        set => Store(ref _userSpecialLevelIndex, SaveKeys.USER_PROGRESS_SPECIAL_KEY, value);
    }

    public int UserLevelStageIndex
    {
        get => _userLevelStageIndex;
        set => Store(ref _userLevelStageIndex, SaveKeys.USER_PROGRESS_STAGE_KEY, value);
    }

    public int UserScore
    {
        get => _userScore;
        set => Store(ref _userScore, SaveKeys.USER_SCORE_KEY, value);
    }

    public int UserScoreMoves
    {
        get => _userScoreMoves;
        set => Store(ref _userScoreMoves, SaveKeys.USER_SCORE_MOVES_KEY, value);
    }

    public int LastLevelEndlessModeEntered
    {
        get => _lastLevelEndlessModeEntered;
        set => Store(ref _lastLevelEndlessModeEntered, SaveKeys.LAST_LEVEL_ENDLESS_MODE_ENTERED, value);
    }

    /// <summary>
    /// A negative value, say -3, is logged and read as 0, but nothing is written back: the store
    /// keeps -3 until that counter's setter next runs.
    /// </summary>
    private int LoadCounter(string key)
    {
        int stored = _saves.LoadInt(key, 0);
        if (stored >= 0)
            return stored;
        DevLog.Warn(ShellLogCategory.Save, $"Stored {key} was {stored}; it counts as 0.");
        return 0;
    }

    /// <summary>
    /// The ref parameter lets the properties share one write path. It saves even when the value is
    /// unchanged, and it does no range check.
    /// </summary>
    private void Store(ref int field, string key, int value)
    {
        field = value;
        _saves.Save(key, value);
    }
}
