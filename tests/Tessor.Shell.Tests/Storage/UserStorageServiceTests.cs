/*
 * Checks the counts of boosters a player owns and has out on loan, which the storage service keeps
 * in one JSON record. Tests prepare the record through the service or as raw text, act on the
 * service, then compare the live count with the stored text, so a change that isn't saved is
 * caught. Overflow events from each service collect in one shared list. The record is read when
 * the service is built, so raw text has to be in the store before that.
 */
using Tessor.Engine;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;

namespace Tessor.Shell.Tests.Storage;

public sealed class UserStorageServiceTests : IDisposable
{
    /// <summary>
    /// The record under this key names the hint count LampBooster, so the JSON checks look for that
    /// name and not HintBooster.
    /// </summary>
    private const string Key = "com.tessor.user_storage";
    private readonly TempPreferences _temp = new();

    private PreferenceStore Store => _temp.Store;

    public void Dispose() => _temp.Dispose();
    private readonly List<StorageItems> _overflows = [];

    /// <summary>
    /// Subscribes after construction, so only overflows raised by later calls reach the list.
    /// </summary>
    private UserStorageService NewService(int hintLimit = 99)
    {
        var service = new UserStorageService(_temp.Saves,
            new UserStorageSO { StorageLimiters = new StorageLimiters { HintLimit = hintLimit } });
        service.OnOverflow += _overflows.Add;
        return service;
    }

    private int Count(UserStorageService service) => service.UserStorageModel.HintBoosterRead.CurrentValue;

    /// <summary>
    /// An overflow is raised only when something is cut off: 95 + 10 = 105 is capped at 99 and
    /// raises it, while 95 + 4 = 99 lands on the limit and does not. The amount is unused for a
    /// decrease, which takes one.
    /// </summary>
    [Theory]
    // limit, start, operation, amount, count after, overflow raised
    [InlineData(99, 95, "increase", 10, 99, true)]
    [InlineData(99, 95, "increase", 4, 99, false)]
    [InlineData(99, 95, "set", 99, 99, false)]
    [InlineData(99, 95, "set", 100, 99, true)]
    [InlineData(-1, 95, "increase", 1000, 1095, false)]   // a negative limit never caps
    [InlineData(99, 1, "decrease", 0, 0, false)]
    [InlineData(99, 0, "decrease", 0, 0, false)]          // decrements stop at 0
    public void Counts_stay_within_the_limit_and_above_zero(int limit, int start, string operation, int amount, int expected, bool overflow)
    {
        using var service = NewService(limit);
        service.SetItem(StorageItems.HintBooster, start);
        // Setting the start value goes through the same limit, so any event from the setup is
        // dropped before the tested call.
        _overflows.Clear();

        switch (operation)
        {
            case "increase": service.IncreaseItem(StorageItems.HintBooster, amount); break;
            case "set": service.SetItem(StorageItems.HintBooster, amount); break;
            default: service.DecreaseItem(StorageItems.HintBooster); break;
        }

        Assert.Equal(expected, Count(service));
        Assert.Equal(overflow ? [StorageItems.HintBooster] : [], _overflows);
        Assert.Contains($"\"LampBooster\":{expected}", Store.GetString(Key), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void Increases_of_zero_or_less_are_refused(int amount)
    {
        using var service = NewService();
        service.SetItem(StorageItems.HintBooster, 3);

        Assert.Throws<ArgumentOutOfRangeException>(() => service.IncreaseItem(StorageItems.HintBooster, amount));
        // The refusal comes before any change, so the count is still 3.
        Assert.Equal(3, Count(service));
    }

    [Fact]
    public void Lent_out_boosters_come_back_at_the_next_start()
    {
        Store.SetString(Key, """{"LampBooster":3,"TempHintBooster":2}""");

        // Building the service is enough: the 2 on loan are added to the 3 owned, and the result
        // is saved at once with the loan at 0, so a further start can't add them again.
        using var service = NewService();

        Assert.Equal(5, Count(service));
        Assert.Equal("""{"LampBooster":5,"TempHintBooster":0}""", Store.GetString(Key));
        Assert.True(service.IsEnoughItem(StorageItems.HintBooster, 5));
        // Having exactly the amount asked for is enough; one more is not.
        Assert.False(service.IsEnoughItem(StorageItems.HintBooster, 6));
    }

    [Theory]
    [InlineData(0, 3, 0)]   // nothing lent: saved unchanged
    [InlineData(1, 3, 0)]   // stops at 0
    [InlineData(5, 3, 2)]
    public void Taking_back_lent_boosters_stops_at_zero_and_saves(int lent, int taken, int expected)
    {
        using var service = NewService();
        service.SaveTempUsed(StorageItems.HintBooster, lent);
        // Removes the record that lending just saved, so the text checked below can only come from
        // the call under test, even when nothing was on loan.
        Store.DeleteKey(Key);

        service.RemoveTempUsed(StorageItems.HintBooster, taken);

        Assert.Contains($"\"TempHintBooster\":{expected}", Store.GetString(Key), StringComparison.Ordinal);
    }

    [Fact]
    public void Unknown_items_are_logged_and_ignored_except_by_lending()
    {
        using var log = new LogCapture();
        using var service = NewService();
        // C# lets any int be cast to an enum, so the service can be handed a value that names no
        // item.
        var unknown = (StorageItems)7;

        service.IncreaseItem(unknown, 1);
        service.DecreaseItem(unknown);
        service.SetItem(unknown, 1);

        Assert.False(service.IsEnoughItem(unknown, 0));
        Assert.Equal(0, Count(service));
        Assert.Equal(3, log.Errors.Count(m => m == "Try get unknown item from storage:7"));
        // Lending and taking back throw where the calls above only log, so callers must pass a
        // known item to them.
        Assert.Equal("items", Assert.Throws<ArgumentOutOfRangeException>(() => service.SaveTempUsed(unknown, 1)).ParamName);
        Assert.Equal("items", Assert.Throws<ArgumentOutOfRangeException>(() => service.RemoveTempUsed(unknown, 1)).ParamName);
    }

    [Theory]
    [InlineData("{\"LampBooster\":")]               // unreadable
    [InlineData("{\"LampBooster\":-9,\"TempHintBooster\":2}")]   // negative
    public void A_damaged_record_starts_the_storage_at_zero_and_the_game_goes_on(string stored)
    {
        // Opened before the service is built, because the damaged record is read and reported
        // during construction.
        using var log = new LogCapture();
        Store.SetString(Key, stored);

        using var service = NewService();
        Assert.Equal(0, Count(service));
        // For unparsable text the log must hold the whole text; for a negative count the number is
        // enough.
        Assert.Contains(log.WarningsAndErrors, m => m.Contains(stored.Contains("-9", StringComparison.Ordinal) ? "-9" : stored, StringComparison.Ordinal));

        service.IncreaseItem(StorageItems.HintBooster, 2);
        // The second row's loan of 2 is gone as well: one bad number discards the whole record, so
        // the count is 2 and not 4.
        Assert.Equal("""{"LampBooster":2,"TempHintBooster":0}""", Store.GetString(Key));
    }
}
