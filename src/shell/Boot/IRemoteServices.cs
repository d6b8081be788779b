namespace Tessor.Services;

/// <summary>The advertising id, then the remote-configuration fetch.</summary>
public interface IRemoteServices
{
    Task Initialize();
}
