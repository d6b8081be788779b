/*
 * Holds one integer balance as a reactive property, so readers can take the current value or
 * subscribe to changes. Deposit and Withdraw reject amounts of zero or less by throwing, while a
 * withdrawal the balance cannot cover is an ordinary false.
 */
using R3;

namespace Tessor.Services;

/// <summary>One currency's balance, never below zero.</summary>
public sealed class Account : IDisposable
{
    private readonly ReactiveProperty<int> _balance;

    public Account(int initialBalance)
    {
        if (initialBalance < 0)
            throw new ArgumentException("Initial balance cannot be negative.", nameof(initialBalance));
        _balance = new ReactiveProperty<int>(initialBalance);
    }

    public int Balance => _balance.Value;

    public ReadOnlyReactiveProperty<int> BalanceReactive => _balance;

    public void Deposit(int amount)
    {
        if (amount <= 0)
            throw new ArgumentException("Income amount must be greater than zero.", nameof(amount));
        // An overflowing sum throws OverflowException before the assignment, so the old balance
        // stays instead of wrapping to a negative one.
        _balance.Value = checked(_balance.Value + amount);
    }

    /// <summary>Takes the amount when the balance covers it; otherwise changes nothing and gives false.</summary>
    public bool Withdraw(int amount)
    {
        if (amount <= 0)
            throw new ArgumentException("Withdrawal amount must be greater than zero.", nameof(amount));
        // Equality passes: withdrawing 5 from 5 leaves 0.
        if (_balance.Value < amount)
            return false;
        _balance.Value -= amount;
        return true;
    }

    public bool CanWithdraw(int amount) => _balance.Value >= amount;

    public void Reset() => _balance.Value = 0;

    public void Dispose() => _balance.Dispose();
}
