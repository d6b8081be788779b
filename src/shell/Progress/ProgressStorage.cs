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
        _userRegularLevelIndex = LoadCounter(SaveKeys.UserProgress);
        _userSpecialLevelIndex = LoadCounter(SaveKeys.UserProgressSpecial);
        _userLevelStageIndex = LoadCounter(SaveKeys.UserProgressStage);
        _userScore = LoadCounter(SaveKeys.UserScore);
        _userScoreMoves = LoadCounter(SaveKeys.UserScoreMoves);
        _lastLevelEndlessModeEntered = saves.LoadInt(SaveKeys.LastLevelEndlessModeEntered, 0);
    }

    public int UserRegularLevelIndex
    {
        get => _userRegularLevelIndex;
        set => Store(ref _userRegularLevelIndex, SaveKeys.UserProgress, value);
    }

    public int UserSpecialLevelIndex
    {
        get => _userSpecialLevelIndex;
        set => Store(ref _userSpecialLevelIndex, SaveKeys.UserProgressSpecial, value);
    }

    public int UserLevelStageIndex
    {
        get => _userLevelStageIndex;
        set => Store(ref _userLevelStageIndex, SaveKeys.UserProgressStage, value);
    }

    public int UserScore
    {
        get => _userScore;
        set => Store(ref _userScore, SaveKeys.UserScore, value);
    }

    public int UserScoreMoves
    {
        get => _userScoreMoves;
        set => Store(ref _userScoreMoves, SaveKeys.UserScoreMoves, value);
    }

    public int LastLevelEndlessModeEntered
    {
        get => _lastLevelEndlessModeEntered;
        set => Store(ref _lastLevelEndlessModeEntered, SaveKeys.LastLevelEndlessModeEntered, value);
    }

    private int LoadCounter(string key)
    {
        int stored = _saves.LoadInt(key, 0);
        if (stored >= 0)
            return stored;
        ShellLog.Warn(ShellLog.Save, $"Stored {key} was {stored}; it counts as 0.");
        return 0;
    }

    private void Store(ref int field, string key, int value)
    {
        field = value;
        _saves.Save(key, value);
    }
}
