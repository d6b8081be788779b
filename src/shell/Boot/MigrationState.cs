namespace Tessor.Services;

/// <summary>Migrates the saved data, then starts the services; a failed migration is logged and start-up goes on.</summary>
public sealed class MigrationState(GameStateMachine gameStateMachine, MigrationService migrationService) : IState
{
    public void Enter()
    {
        _ = BootSteps.Run(migrationService.Migrate);
        gameStateMachine.Enter<InitializeServicesState>();
    }

    public void Exit()
    {
    }
}
