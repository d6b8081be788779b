using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary>Each currency's balance as one integer in the store.</summary>
public sealed class WalletPersistence(ISaveService saveService)
{
    /// <summary>The stored balance; a negative one (a damaged store) counts as 0 and is logged.</summary>
    public int LoadBalance(Currency currency)
    {
        string key = SaveKeys.WalletKey(currency);
        int stored = saveService.LoadInt(key, 0);
        if (stored >= 0)
            return stored;
        DevLog.Warn(AppLogCategory.Currency, $"Stored balance of {currency} under {key} was {stored}; it starts from 0.");
        return 0;
    }

    public void Save(Currency currency, Account account) => saveService.Save(SaveKeys.WalletKey(currency), account.Balance);
}
