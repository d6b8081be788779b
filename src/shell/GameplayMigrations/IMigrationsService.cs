namespace Tessor.Services;

/// <summary>Runs the progress migrations once the level scene is up and shows the rewards they name.</summary>
public interface IMigrationsService
{
    void TryMigrate();
}
