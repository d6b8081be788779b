/*
 * Carries a handler's outcome; a popup counts only when its name is non-empty.
 */
namespace Tessor.Services;

public readonly record struct MigrationResult(bool IsMigrated, string MigrationPopupName)
{
    public MigrationResult(bool isMigrated)
        : this(isMigrated, "")
    {
    }

    public bool PopupExists => !string.IsNullOrEmpty(MigrationPopupName);
}
