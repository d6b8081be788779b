/*
 * Each address passes from a running load in _loadingOperations to a kept result in _cache, unless
 * the load fails or an unload is asked for meanwhile. LoadAssetAsync tries the cache, then a
 * running load, and only then starts one through LoadAssetInternal. UnloadAsset cannot stop a
 * running load, so it leaves a mark in _unloadingRequests that LoadAssetInternal reads on
 * completion. The two existence checks share _existingAssets and leave the load state alone.
 */
using System.Globalization;

namespace Tessor.Infrastructure;

/// <summary>
/// Loads assets by address, shares a load in progress among its callers and keeps each result until it is
/// unloaded. A failed load is logged and answers none to the caller that started it.
/// </summary>
public sealed class AssetProvider(IAddressableAssets assets) : IAssetProvider
{
    private readonly IAddressableAssets _assets = assets ?? throw new ArgumentNullException(nameof(assets));
    private readonly Dictionary<string, object?> _cache = [];
    private readonly Dictionary<string, Task<object?>> _loadingOperations = [];
    private readonly HashSet<string> _unloadingRequests = [];
    private readonly List<string> _existingAssets = [];

    public async Task<T?> LoadAssetAsync<T>(string address) where T : class
    {
        ArgumentNullException.ThrowIfNull(address);
        // The key is the address alone, so the first caller's T decides what is loaded: an asset
        // cached as byte[] and asked for as string gives null, not a second load.
        if (_cache.TryGetValue(address, out var cached))
            return cached as T;
        if (_loadingOperations.TryGetValue(address, out var loading))
            return await loading as T;
        return await LoadAssetInternal<T>(address);
    }

    /// <summary>Drops a cached asset; asked during its load, the load still answers its callers but is not kept.</summary>
    public void UnloadAsset(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (_cache.Remove(address, out var asset))
            _assets.Release(address, asset);
        else if (_loadingOperations.ContainsKey(address))
            _unloadingRequests.Add(address);
    }

    /// <summary>Whether the address has a location; only a yes is remembered.</summary>
    public bool IsLocalAssetExist(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (_existingAssets.Contains(address))
            return true;
        if (!_assets.HasLocation(address))
            return false;
        _existingAssets.Add(address);
        return true;
    }

    public async Task<bool> IsAssetExistAsync(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (_existingAssets.Contains(address))
            return true;
        bool exists;
        try
        {
            exists = await _assets.HasLocationAsync(address);
        }
        catch (Exception e)
        {
            DevLog.Error(LoadErrorText(address, e));
            return false;
        }
        if (exists)
            _existingAssets.Add(address);
        return exists;
    }

    private async Task<T?> LoadAssetInternal<T>(string address) where T : class
    {
        Task<object?> operation;
        try
        {
            operation = _assets.LoadAsync(address, typeof(T));
        }
        catch (Exception e)
        {
            // A throw before any task exists becomes a failed task, so the catch below handles
            // both kinds of failure.
            operation = Task.FromException<object?>(e);
        }
        // Stored before the await, so a call that arrives during the wait joins this load.
        _loadingOperations[address] = operation;
        object? result;
        try
        {
            result = await operation;
        }
        catch (Exception e)
        {
            _loadingOperations.Remove(address);
            // A mark left behind would make the next successful load of this address be released
            // instead of cached.
            _unloadingRequests.Remove(address);
            _assets.Release(address, null);
            DevLog.Error(LoadErrorText(address, e));
            return null;
        }
        _loadingOperations.Remove(address);
        // Removing the mark also tests for it. A null result is cached like any other, so later
        // calls return null without loading again.
        if (_unloadingRequests.Remove(address))
            _assets.Release(address, result);
        else
            _cache[address] = result;
        return result as T;
    }

    private static string LoadErrorText(string address, Exception e) =>
        string.Format(CultureInfo.InvariantCulture, "An error has occurred while loading asset with address: {0}: {1}", address, e);
}
