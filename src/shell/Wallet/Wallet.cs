/*
 * Opens an account for each currency from its stored balance, then subscribes to each account so
 * that a changed balance is written back through WalletPersistence. Callers change money through
 * the accounts and need no save call of their own.
 */
using R3;
using Tessor.Modules.GameScreen;

namespace Tessor.Services;

/// <summary>The player's balances, one account per currency, each saved whenever it changes.</summary>
public sealed class Wallet : IGemWallet, IDisposable
{
    private readonly Dictionary<Currency, Account> _accounts = [];
    private readonly CompositeDisposable _subscriptions = [];

    public Wallet(WalletPersistence persistence)
    {
        foreach (var currency in Enum.GetValues<Currency>())
            _accounts[currency] = new Account(persistence.LoadBalance(currency));
        // Subscribing also delivers the current value at once, so each loaded balance is written
        // back during construction.
        foreach (var (currency, account) in _accounts)
            account.BalanceReactive.Subscribe(_ => persistence.Save(currency, account)).AddTo(_subscriptions);
    }

    public Account GetAccount(Currency currency) =>
        _accounts.TryGetValue(currency, out var account)
            ? account
            : throw new KeyNotFoundException($"Wallet with ID {currency} not found.");

    void IGemWallet.Deposit(int gems) => GetAccount(Currency.Gems).Deposit(gems);

    public void Dispose()
    {
        // Saving stops before the accounts it listens to are disposed.
        _subscriptions.Dispose();
        foreach (var account in _accounts.Values)
            account.Dispose();
    }
}
