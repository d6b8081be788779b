namespace Tessor.Services;

/// <summary>The authored settings of the user storage.</summary>
public sealed class UserStorageSO
{
    public StorageLimiters StorageLimiters = new();
}
