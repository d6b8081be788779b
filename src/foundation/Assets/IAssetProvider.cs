/*
 * The contract for loading, unloading and finding assets by address, which AssetProvider
 * implements.
 */
namespace Tessor.Infrastructure;

public interface IAssetProvider
{
    Task<T?> LoadAssetAsync<T>(string address) where T : class;

    void UnloadAsset(string address);

    bool IsLocalAssetExist(string address);

    Task<bool> IsAssetExistAsync(string address);
}
