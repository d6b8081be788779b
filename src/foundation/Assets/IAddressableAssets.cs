namespace Tessor.Infrastructure;

/// <summary>The platform's assets by address, as <see cref="AssetProvider"/> loads them.</summary>
public interface IAddressableAssets
{
    /// <summary>Starts a load of an asset of <paramref name="type"/>; the task fails when it cannot be loaded.</summary>
    Task<object?> LoadAsync(string address, Type type);

    /// <summary>Gives back a load's asset (none for a failed load).</summary>
    void Release(string address, object? asset);

    bool HasLocation(string address);

    Task<bool> HasLocationAsync(string address);
}
