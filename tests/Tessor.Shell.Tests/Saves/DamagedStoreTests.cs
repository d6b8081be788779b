/*
 * Runs the session, migration, wallet, progress and storage services together over one real
 * preference file. Launch wires them up in start order and Play makes one known change in the
 * wallet, the progress and the storage, so a launch can be checked by four numbers: gems, level
 * number, hints and session count. The tests damage or clear the store between launches and expect
 * those numbers to return to their starting values.
 */
using Microsoft.Extensions.Time.Testing;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;

namespace Tessor.Shell.Tests.Saves;

/// <summary>The shell's services over a real preference file that was damaged between two launches.</summary>
public sealed class DamagedStoreTests : IDisposable
{
    private readonly TempPreferences _temp = new();
    private readonly FrameLoop _loop = new();
    /// <summary>
    /// The clock is never moved, so no count here depends on a new day.
    /// </summary>
    private readonly FakeTimeProvider _time = TestClock.At(new DateTimeOffset(2025, 6, 1, 9, 0, 0, TimeSpan.Zero), TimeSpan.Zero);
    private readonly List<IDisposable> _services = [];

    public void Dispose()
    {
        foreach (var service in _services)
            service.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// Services from earlier launches stay alive until the test ends, and a later launch sees their
    /// work only through the saves it is given.
    /// </summary>
    private (Services.Wallet Wallet, IUserProgressService Progress, UserStorageService Storage, UserSession Session) Launch(ISaveService saves)
    {
        var session = new UserSession(saves, new PlayTimeNotCounted(), _time, _loop, "1.0");
        // Migration runs before the wallet, storage and progress are built, so they read data that
        // is already in the current format.
        new MigrationService(saves, session, new MigrationFrom0To1(saves)).Migrate();
        var wallet = new Services.Wallet(new WalletPersistence(saves));
        var storage = new UserStorageService(saves, new UserStorageSO());
        _services.AddRange([session, wallet, storage]);
        return (wallet, new UserProgressService(new ProgressStorage(saves)), storage, session);
    }

    /// <summary>
    /// On an empty store this leaves 12 gems, level 2 and 3 hints. The deposit and the increase add
    /// to what is there, so playing twice on kept data would give 24 gems and 6 hints.
    /// </summary>
    private static void Play((Services.Wallet Wallet, IUserProgressService Progress, UserStorageService Storage, UserSession Session) game)
    {
        game.Wallet.GetAccount(Currency.Gems).Deposit(12);
        game.Progress.NotifyLevelCompleted(LevelCategory.Regular);
        game.Storage.IncreaseItem(StorageItems.HintBooster, 3);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Format\":1,\"Values\":{\"com.tessor.wallet.Gems\":{\"Int\":")]   // cut off mid-write
    [InlineData("\u0000\u0001 not json at all")]
    public void A_damaged_preference_file_starts_over_with_a_log_line_and_the_game_plays_on(string damage)
    {
        Play(Launch(_temp.Saves));
        File.Delete(_temp.FilePath + ".bak");   // the worst case: no backup to fall back on
        File.WriteAllText(_temp.FilePath, damage);
        var storeLog = new List<string>();

        // The relaunch takes the log callback because the damage is reported while the file is
        // being read.
        var game = Launch(_temp.Relaunch(storeLog.Add));

        Assert.Contains(storeLog, line => line.Contains("could not be read", StringComparison.Ordinal));
        // The starting values: no gems, level 1, no hints, and a session count of 1 since the
        // earlier count was lost too.
        Assert.Equal((0, 1, 0, 1), (game.Wallet.GetAccount(Currency.Gems).Balance, game.Progress.GetRegularLevelNumber(),
            game.Storage.UserStorageModel.HintBoosterRead.CurrentValue, game.Session.GameSessionCount));
        Play(game);
        var again = Launch(_temp.Relaunch());
        // One play's worth, not two, which shows that nothing survived from before the damage. The
        // session count is 2: the launch after the damage and this one.
        Assert.Equal((12, 2, 3, 2), (again.Wallet.GetAccount(Currency.Gems).Balance, again.Progress.GetRegularLevelNumber(),
            again.Storage.UserStorageModel.HintBoosterRead.CurrentValue, again.Session.GameSessionCount));
    }

    [Fact]
    public void Every_key_the_shell_writes_is_in_the_one_store_and_clearing_it_clears_them_all()
    {
        Play(Launch(_temp.Saves));
        Assert.True(_temp.Store.HasKey("com.tessor.wallet.Gems"));
        Assert.True(_temp.Store.HasKey("DATA_VERSION"));

        _temp.Saves.ClearAllPrefs();

        // The session count tells the two outcomes apart: 1 after clearing, where a kept store
        // would give 2.
        var fresh = Launch(_temp.Relaunch());
        Assert.Equal((0, 1, 0, 1), (fresh.Wallet.GetAccount(Currency.Gems).Balance, fresh.Progress.GetRegularLevelNumber(),
            fresh.Storage.UserStorageModel.HintBoosterRead.CurrentValue, fresh.Session.GameSessionCount));
    }
}
