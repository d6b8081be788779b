namespace Tessor.Modules.GameScreen;

/// <summary>The player's gems, as a gem that reaches its counter pays into them.</summary>
public interface IGemWallet
{
    void Deposit(int gems);
}
