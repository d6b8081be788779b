namespace Tessor.Services;

/// <summary>The most of each item the player can hold; a negative limit means none.</summary>
public sealed class StorageLimiters
{
    public int HintLimit = 99;

    /// <summary>The string key of the text shown when the hint limit is reached.</summary>
    public string HintLimitOverflowInfo = string.Empty;
}
