namespace Tessor.Services;

/// <summary>The advertising start at boot; true when the ads are ready to be asked for.</summary>
public interface IAdsInitialization
{
    Task<bool> Initialize();
}
