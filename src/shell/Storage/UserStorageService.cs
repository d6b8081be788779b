/*
 * Keeps the player's hint booster count within its limit and saves it. A changed count goes into
 * the model, which copies it to the record and raises the event that calls Save. The lent-out
 * count lives only in the record, so the methods that change it call Save themselves.
 */
using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary><see cref="IUserStorageService"/> saved as one record under the user-storage key.</summary>
public sealed class UserStorageService : IUserStorageService, IDisposable
{
    private readonly ISaveService _saveService;
    private readonly UserStorageSO _userStorageSO;
    private readonly UserStorageModel _userStorageModel = new();

    public UserStorageService(ISaveService saveService, UserStorageSO userStorageSO)
    {
        _saveService = saveService;
        _userStorageSO = userStorageSO;
        if (saveService.LoadJson(SaveKeys.USER_STORAGE_KEY, ShellJsonContext.Default.UserStorageSaveModel) is { } record)
            _userStorageModel.Load(record);
        // Save is attached after Load and before StartTracking, which reports the current count at
        // once. A record with 3 owned and 2 lent is thus saved straight away as 5 owned and 0
        // lent.
        _userStorageModel.OnAnyPropertyChanged += Save;
        _userStorageModel.StartTracking();
    }

    public IReadOnlyUserStorageModel UserStorageModel => _userStorageModel;

    public event Action<StorageItems>? OnOverflow;

    public void IncreaseItem(StorageItems items, int addValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(addValue);
        if (!IsKnown(items))
            return;
        // The sum is made as a long, so a huge amount stops at int.MaxValue instead of wrapping to
        // a negative count.
        SetWithinLimit(items, (int)Math.Min(int.MaxValue, (long)_userStorageModel.HintBooster + addValue));
        DevLog.Info(AppLogCategory.Currency, $"Increase {items} count. New amount is {_userStorageModel.HintBooster}");
    }

    public bool IsEnoughItem(StorageItems items, int needCount) =>
        items == StorageItems.HintBooster && _userStorageModel.HintBooster >= needCount;

    public void DecreaseItem(StorageItems items)
    {
        if (IsKnown(items))
            _userStorageModel.HintBooster = Math.Max(0, _userStorageModel.HintBooster - 1);
    }

    public void SetItem(StorageItems items, int newCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(newCount);
        if (IsKnown(items))
            SetWithinLimit(items, newCount);
    }

    /// <summary>
    /// Leaves the owned count alone. With 4 owned and 1 lent, a restart before settling gives 5.
    /// </summary>
    public void SaveTempUsed(StorageItems items, int addValue)
    {
        RequireHintBooster(items);
        _userStorageModel.SaveModel.TempHintBooster += addValue;
        Save();
    }

    public void RemoveTempUsed(StorageItems items, int addValue)
    {
        RequireHintBooster(items);
        var record = _userStorageModel.SaveModel;
        if (record.TempHintBooster > 0)
            record.TempHintBooster = Math.Max(0, record.TempHintBooster - addValue);
        Save();
    }

    public void Dispose()
    {
        _userStorageModel.OnAnyPropertyChanged -= Save;
        _userStorageModel.Dispose();
    }

    /// <summary>
    /// With a limit of 99, a count of 97 plus 5 asks for 102, raises OnOverflow and stores 99.
    /// Handlers run before the change and still see 97. A negative limit turns the cap off.
    /// </summary>
    private void SetWithinLimit(StorageItems items, int wanted)
    {
        int limit = _userStorageSO.StorageLimiters.HintLimit;
        bool within = limit < 0 || limit >= wanted;
        if (!within)
            OnOverflow?.Invoke(items);
        _userStorageModel.HintBooster = within ? wanted : limit;
    }

    // Hint boosters are the only item; anything else is refused before a limit is looked up.
    private static bool IsKnown(StorageItems items)
    {
        if (items == StorageItems.HintBooster)
            return true;
        DevLog.Error(AppLogCategory.Currency, $"Try get unknown item from storage:{items}");
        return false;
    }

    /// <summary>
    /// Throws where IsKnown only logs, so a wrong item stops the call before the record is touched.
    /// </summary>
    private static void RequireHintBooster(StorageItems items)
    {
        if (items != StorageItems.HintBooster)
            throw new ArgumentOutOfRangeException(nameof(items), items, "Only hint boosters can be lent out.");
    }

    /// <summary>
    /// Writes the whole record each time, so if one write fails, the next successful one also
    /// carries the earlier change.
    /// </summary>
    private void Save() => _saveService.SaveJson(SaveKeys.USER_STORAGE_KEY, _userStorageModel.SaveModel, ShellJsonContext.Default.UserStorageSaveModel);
}
