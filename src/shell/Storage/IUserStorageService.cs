namespace Tessor.Services;

/// <summary>Counted items the player owns, each with an upper limit.</summary>
public interface IUserStorageService
{
    IReadOnlyUserStorageModel UserStorageModel { get; }

    /// <summary>Raised with the item when an increase or a set would go past its limit.</summary>
    event Action<StorageItems>? OnOverflow;

    /// <summary>Adds to the count, capped at the limit; amounts of 0 or less are refused.</summary>
    void IncreaseItem(StorageItems items, int addValue);

    bool IsEnoughItem(StorageItems items, int needCount);

    /// <summary>Takes one away; the count stops at 0.</summary>
    void DecreaseItem(StorageItems items);

    /// <summary>Sets the count, capped at the limit; a negative count is refused.</summary>
    void SetItem(StorageItems items, int newCount);

    void SaveTempUsed(StorageItems items, int addValue);

    /// <summary>Takes back lent-out boosters; the lent count stops at 0.</summary>
    void RemoveTempUsed(StorageItems items, int addValue);
}
