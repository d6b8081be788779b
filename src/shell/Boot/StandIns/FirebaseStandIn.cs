using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary>The shared services' start until it is built: it answers at once.</summary>
public sealed class FirebaseStandIn : IFirebaseService
{
    public Task<bool> Initialize()
    {
        DevLog.Debug(GameStateMachine.BootCategory, "Firebase stand-in: started");
        return Task.FromResult(true);
    }
}
