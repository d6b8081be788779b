/*
 * Exercises a wallet over a temporary preference store, checking both the balances it reports and
 * the integers it leaves under the gems key. xUnit creates the class anew for each test case, so
 * no stored value carries over between them. NewWallet builds the wallet on the saves of _temp,
 * while the assertions read Store directly, bypassing the wallet.
 */
using Tessor.Engine;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;

namespace Tessor.Shell.Tests.Wallet;

public sealed class WalletTests : IDisposable
{
    private const string GemsKey = "com.tessor.wallet.Gems";
    private readonly TempPreferences _temp = new();

    private PreferenceStore Store => _temp.Store;

    public void Dispose() => _temp.Dispose();

    private Services.Wallet NewWallet() => new(new WalletPersistence(_temp.Saves));

    [Fact]
    public void Every_change_of_a_balance_is_saved_and_a_new_wallet_reads_it_back()
    {
        using (var wallet = NewWallet())
        {
            var gems = wallet.GetAccount(Currency.Gems);
            // The -999 default tells a missing key from a stored 0; with 0 as the default this
            // would pass even if nothing had been written.
            Assert.Equal(0, Store.GetInt(GemsKey, -999));   // written when the subscription starts
            gems.Deposit(10);
            Assert.Equal(10, Store.GetInt(GemsKey, -999));
            Assert.True(gems.Withdraw(10));
            Assert.Equal(0, Store.GetInt(GemsKey, -999));   // back to an earlier value, still saved
            gems.Deposit(7);
        }

        // The first wallet is already disposed here, so the 7 can reach the second one only
        // through what was stored.
        _temp.Relaunch();
        using var restarted = NewWallet();
        Assert.Equal(7, restarted.GetAccount(Currency.Gems).Balance);
    }

    [Fact]
    public void A_withdrawal_larger_than_the_balance_changes_and_saves_nothing()
    {
        using var wallet = NewWallet();
        var gems = wallet.GetAccount(Currency.Gems);
        gems.Deposit(5);
        Store.SetInt(GemsKey, 123);   // a later write would overwrite this marker

        // One more than the balance of 5, the smallest amount that must fail; CanWithdraw is
        // checked below on both sides of the same limit.
        Assert.False(gems.Withdraw(6));
        Assert.Equal(5, gems.Balance);
        Assert.Equal(123, Store.GetInt(GemsKey, -999));
        Assert.True(gems.CanWithdraw(5));
        Assert.False(gems.CanWithdraw(6));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Amounts_of_zero_or_less_are_refused(int amount)
    {
        using var wallet = NewWallet();
        var gems = wallet.GetAccount(Currency.Gems);

        // The whole message is compared, so rewording it or renaming the amount parameter breaks
        // this test.
        Assert.Equal("Income amount must be greater than zero. (Parameter 'amount')", Assert.Throws<ArgumentException>(() => gems.Deposit(amount)).Message);
        Assert.Equal("Withdrawal amount must be greater than zero. (Parameter 'amount')", Assert.Throws<ArgumentException>(() => gems.Withdraw(amount)).Message);
        Assert.Equal(0, gems.Balance);
    }

    [Fact]
    public void A_negative_stored_balance_starts_from_zero_logged_with_the_stored_value()
    {
        // Capture and stored value both come before the wallet, so it meets -40 on loading and its
        // warning is heard.
        using var log = new LogCapture();
        Store.SetInt(GemsKey, -40);

        using var wallet = NewWallet();

        Assert.Equal(0, wallet.GetAccount(Currency.Gems).Balance);
        Assert.Equal(0, Store.GetInt(GemsKey, -999));
        Assert.Contains(log.WarningsAndErrors, m => m.Contains("-40", StringComparison.Ordinal) && m.Contains(GemsKey, StringComparison.Ordinal));
        wallet.GetAccount(Currency.Gems).Deposit(3);   // still playable
        Assert.Equal(3, Store.GetInt(GemsKey, -999));
    }

    [Fact]
    public void An_unknown_currency_and_a_negative_opening_balance_are_refused()
    {
        using var wallet = NewWallet();

        Assert.Equal("Wallet with ID 9 not found.", Assert.Throws<KeyNotFoundException>(() => wallet.GetAccount((Currency)9)).Message);
        Assert.Throws<ArgumentException>(() => new Account(-1));
    }
}
