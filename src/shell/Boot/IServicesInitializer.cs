namespace Tessor.Services;

/// <summary>Finishes the start of the services that live in the game scene.</summary>
public interface IServicesInitializer
{
    Task InitAsync();
}
