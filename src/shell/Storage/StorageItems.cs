/*
 * Names the items that the user storage can count.
 */
namespace Tessor.Services;

public enum StorageItems
{
    HintBooster = 0,
}
