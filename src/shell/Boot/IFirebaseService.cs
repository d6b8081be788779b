namespace Tessor.Services;

/// <summary>The crash reporting and remote services' common start, awaited at boot.</summary>
public interface IFirebaseService
{
    Task<bool> Initialize();
}
