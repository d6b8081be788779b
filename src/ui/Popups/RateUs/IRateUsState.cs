namespace Tessor.Ui;

/// <summary>What the rate-us popup reads and writes beyond itself; the shell's rate-us service answers.</summary>
public interface IRateUsState
{
    /// <summary>A rating of this many stars or fewer opens the sad popup instead of the review.</summary>
    int StarsForShowSad { get; }

    /// <summary>Remembers that the player rated the game, so rate-us never asks again.</summary>
    void MarkAppreciated();
}
