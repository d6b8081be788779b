namespace Tessor.Services;

/// <summary>The stored record of the user storage.</summary>
public sealed class UserStorageSaveModel
{
    /// <summary>Hint boosters owned.</summary>
    public int LampBooster;

    /// <summary>Hint boosters lent out for a use not yet settled; they come back at the next start.</summary>
    public int TempHintBooster;
}
