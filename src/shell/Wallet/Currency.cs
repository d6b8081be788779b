/*
 * Lists the currencies; Wallet opens one account for each value.
 */
namespace Tessor.Services;

public enum Currency
{
    Gems = 0,
}
