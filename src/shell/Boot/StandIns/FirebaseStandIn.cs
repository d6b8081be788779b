using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary>The shared services' start and the remote configuration's start-up steps until they are built: each answers at once.</summary>
public sealed class FirebaseStandIn : IFirebaseService, IFirebaseRemoteConfig, IRemoteServices
{
    public Task<bool> Initialize()
    {
        DevLog.Debug(GameStateMachine.BootCategory, "Firebase stand-in: started");
        return Task.FromResult(true);
    }

    public Task UpdateDefaultsForRemoteConfig() => Task.CompletedTask;

    Task IRemoteServices.Initialize()
    {
        DevLog.Debug(GameStateMachine.BootCategory, "Remote services stand-in: nothing to fetch");
        return Task.CompletedTask;
    }
}
