namespace Tessor.Services;

/// <summary>One change to the player's progress, tried once a launch; it names the popup of its reward, if any.</summary>
public interface IMigrationHandler
{
    MigrationResult TryMigrate();
}
