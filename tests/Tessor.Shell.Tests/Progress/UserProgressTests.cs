/*
 * Tests the level counters that UserProgressService keeps through ProgressStorage. A completed
 * level raises the stored count by one and fires an event, and the level number is that count plus
 * one. Two tests write raw integers under the storage keys before building the storage, to see how
 * negative and very large values are read.
 */
using Tessor.Engine;
using Tessor.Models;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;

namespace Tessor.Shell.Tests.Progress;

public sealed class UserProgressTests : IDisposable
{
    private readonly TempPreferences _temp = new();

    private PreferenceStore Store => _temp.Store;

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Completed_levels_are_counted_saved_and_announced()
    {
        IUserProgressService progress = new UserProgressService(new ProgressStorage(_temp.Saves));
        int announced = 0;
        progress.OnAnyLevelCompleted += () => announced++;

        progress.NotifyLevelCompleted(LevelCategory.Regular);
        progress.NotifyLevelCompleted(LevelCategory.Regular);

        // Two completions give a count of 2, so the player is on level 3, both globally and among
        // regular levels.
        Assert.Equal((2, 3, 3, 2), (progress.GetGlobalCompletedLevelsCount(), progress.GetGlobalLevelNumber(), progress.GetRegularLevelNumber(), announced));
        // The odd default tells a key that was never written from any real count.
        Assert.Equal(2, Store.GetInt("com.tessor.user_progress", -999));
        IUserProgressService restarted = new UserProgressService(new ProgressStorage(_temp.Relaunch()));
        Assert.Equal(3, restarted.GetGlobalLevelNumber());
    }

    [Fact]
    public void Another_category_throws_and_counts_nothing()
    {
        IUserProgressService progress = new UserProgressService(new ProgressStorage(_temp.Saves));

        Assert.Equal("category", Assert.Throws<ArgumentOutOfRangeException>(() => progress.NotifyLevelCompleted((LevelCategory)1)).ParamName);
        // The refusal has to come before the counter is touched; a count of 1 here would mean the
        // order was wrong.
        Assert.Equal(0, progress.GetRegularCompletedLevelsCount());
    }

    [Fact]
    public void Negative_stored_counters_read_as_zero_except_the_endless_mode_level()
    {
        using var log = new LogCapture();
        foreach (var key in new[] { "com.tessor.user_progress", "com.tessor.user_progress_special", "com.tessor.user_progress_stage", "com.tessor.user_score", "com.tessor.user_score_moves", "LAST_LEVEL_ENDLESS_MODE_ENTERED" })
            Store.SetInt(key, -5);

        var storage = new ProgressStorage(_temp.Saves);

        // The first five counters turn -5 into 0, while the endless mode level comes back as
        // stored.
        Assert.Equal((0, 0, 0, 0, 0, -5), (storage.UserRegularLevelIndex, storage.UserSpecialLevelIndex, storage.UserLevelStageIndex, storage.UserScore, storage.UserScoreMoves, storage.LastLevelEndlessModeEntered));
        // The warning must name both the key and the bad value, so the log shows what was
        // replaced.
        Assert.Contains(log.WarningsAndErrors, m => m.Contains("com.tessor.user_score", StringComparison.Ordinal) && m.Contains("-5", StringComparison.Ordinal));
    }

    [Fact]
    public void The_level_count_stops_at_its_largest_value_instead_of_wrapping()
    {
        // One below the limit: the first completion reaches int.MaxValue and the second must leave
        // it there.
        Store.SetInt("com.tessor.user_progress", int.MaxValue - 1);
        IUserProgressService progress = new UserProgressService(new ProgressStorage(_temp.Saves));

        progress.NotifyLevelCompleted(LevelCategory.Regular);
        progress.NotifyLevelCompleted(LevelCategory.Regular);

        // The level number is the count plus one, so it needs a cap of its own or it would wrap to
        // a negative number. The cast checks the same through ILevelProgress.
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue),
            (progress.GetRegularCompletedLevelsCount(), progress.GetGlobalLevelNumber(), ((ILevelProgress)progress).GetRegularLevelNumber()));
        Assert.Equal(int.MaxValue, Store.GetInt("com.tessor.user_progress"));
    }
}
