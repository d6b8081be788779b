namespace Tessor.Services;

/// <summary>Sends the player's properties to analytics; started at boot and left to run beside the launch.</summary>
public interface IUserPropertiesInitializer
{
    Task Initialize();
}
