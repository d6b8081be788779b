namespace Tessor.Services;

/// <summary>The progress migration: there is nothing left to convert, so it never migrates.</summary>
public sealed class ProgressMigrationHandler : IMigrationHandler
{
    public MigrationResult TryMigrate() => new(false);
}
