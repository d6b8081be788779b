using Tessor.Infrastructure;

namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>
/// The start-up step that connects the remote configuration: waits for the first fetch (bounded), then logs the
/// configuration in force.
/// </summary>
public sealed class RemoteServices(RemoteConfigFetcher remoteConfig) : IRemoteServices
{
    public Task Initialize() => Initialize(CancellationToken.None);

    public async Task Initialize(CancellationToken cancellation)
    {
        await remoteConfig.Configure(cancellation);
        RemoteConfigDump.Log(remoteConfig.Source, remoteConfig.Defaults);
    }
}
