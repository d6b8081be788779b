/*
 * Checks how AssetProvider shares, caches, releases and looks up assets. The provider runs on
 * FakeAssets, which leaves each load pending until the test calls Complete or Fail, so a test can
 * act while a load is under way. The fake also counts loads and existence queries and records
 * releases, which shows whether an answer came from the cache or from the source.
 */
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Assets;

/// <summary>
/// LogCapture receives entries without being handed to the provider, so logging is shared state.
/// Test classes in one xUnit collection don't run in parallel with each other.
/// </summary>
[Collection(StaticState.Name)]
public sealed class AssetProviderTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the counts and the cache start
    /// empty.
    /// </summary>
    private readonly FakeAssets _assets = new();
    private readonly AssetProvider _provider;

    public AssetProviderTests() => _provider = new AssetProvider(_assets);

    [Fact]
    public async Task Callers_of_one_address_share_one_load_and_its_result()
    {
        var first = _provider.LoadAssetAsync<string>("Levels/a");
        // Requested before the first load is completed, so it has to join that load; the third
        // request below is answered from the cache.
        var second = _provider.LoadAssetAsync<string>("Levels/a");
        _assets.Complete("Levels/a", "level a");
        Assert.Equal(("level a", "level a"), (await first, await second));
        Assert.Equal("level a", await _provider.LoadAssetAsync<string>("Levels/a"));
        Assert.Equal(1, _assets.Loads["Levels/a"]);
        // The cached asset is a string, so asking for another type gives null, not an exception.
        Assert.Null(await _provider.LoadAssetAsync<byte[]>("Levels/a"));
    }

    [Fact]
    public async Task An_unload_during_a_load_answers_its_callers_and_keeps_nothing()
    {
        var loading = _provider.LoadAssetAsync<string>("a");
        // The load can't be called back, so its asset is released on arrival. The waiting caller
        // still gets it, but nothing is cached, and the next request loads again.
        _provider.UnloadAsset("a");
        _assets.Complete("a", "asset");
        Assert.Equal("asset", await loading);
        Assert.Equal(["a"], _assets.Released);

        var again = _provider.LoadAssetAsync<string>("a");
        Assert.Equal(2, _assets.Loads["a"]);
        _assets.Complete("a", "fresh");
        Assert.Equal("fresh", await again);
    }

    [Fact]
    public async Task Unloading_a_cached_asset_releases_it_and_an_unknown_address_does_nothing()
    {
        _provider.UnloadAsset("never loaded");
        var load = _provider.LoadAssetAsync<string>("a");
        _assets.Complete("a", "asset");
        await load;
        _provider.UnloadAsset("a");
        // The first unload emptied the cache entry, so this one has nothing to release and the
        // list keeps a single entry.
        _provider.UnloadAsset("a");
        Assert.Equal(["a"], _assets.Released);
    }

    [Fact]
    public async Task A_failed_load_is_logged_and_answers_none_while_a_joined_caller_gets_the_failure()
    {
        using var capture = new LogCapture();
        var starter = _provider.LoadAssetAsync<string>("missing");
        var joiner = _provider.LoadAssetAsync<string>("missing");
        _assets.Fail("missing", new FileNotFoundException("no such asset"));
        // The caller that began the load logs the failure and gets null, while the one that joined
        // gets the exception itself. That is why there is one log entry for two callers.
        Assert.Null(await starter);
        await Assert.ThrowsAsync<FileNotFoundException>(() => joiner);
        var entry = Assert.Single(capture.Entries);
        Assert.StartsWith("An error has occurred while loading asset with address: missing: System.IO.FileNotFoundException: no such asset", entry.Message);
        Assert.Equal(LogLevel.Error, entry.Level);
    }

    [Fact]
    public async Task Only_a_positive_existence_answer_is_remembered()
    {
        Assert.False(_provider.IsLocalAssetExist("a"));
        _assets.Existing.Add("a");
        Assert.True(_provider.IsLocalAssetExist("a"));
        // The source now denies the asset, yet the answer stays true because it was remembered.
        // Only the first false and the first true reached the source, hence two queries.
        _assets.Existing.Clear();
        Assert.True(_provider.IsLocalAssetExist("a"));
        Assert.True(await _provider.IsAssetExistAsync("a"));
        Assert.Equal(2, _assets.LocationQueries);

        using var capture = new LogCapture();
        // A failing lookup counts as "does not exist" and leaves one log entry; the exception
        // doesn't reach the caller.
        _assets.FailQueries = true;
        Assert.False(await _provider.IsAssetExistAsync("b"));
        Assert.Single(capture.Entries);
    }

    private sealed class FakeAssets : IAddressableAssets
    {
        /// <summary>
        /// Holds the latest load for each address. A second load of the same address replaces the
        /// first, so Complete and Fail settle the newest one.
        /// </summary>
        private readonly Dictionary<string, TaskCompletionSource<object?>> _pending = [];

        public Dictionary<string, int> Loads { get; } = [];

        public List<string> Released { get; } = [];

        public HashSet<string> Existing { get; } = [];

        public int LocationQueries { get; private set; }

        public bool FailQueries { get; set; }

        public Task<object?> LoadAsync(string address, Type type)
        {
            Loads[address] = Loads.GetValueOrDefault(address) + 1;
            var completion = new TaskCompletionSource<object?>();
            _pending[address] = completion;
            return completion.Task;
        }

        /// <summary>
        /// Needs an earlier LoadAsync for the address, or the lookup throws; settling the same load
        /// twice throws too.
        /// </summary>
        public void Complete(string address, object asset) => _pending[address].SetResult(asset);

        public void Fail(string address, Exception e) => _pending[address].SetException(e);

        public void Release(string address, object? asset) => Released.Add(address);

        public bool HasLocation(string address)
        {
            LocationQueries++;
            return Existing.Contains(address);
        }

        /// <summary>
        /// Goes through HasLocation so both kinds of query share one count. The failure comes back
        /// as a faulted task, not as a throw from the call.
        /// </summary>
        public Task<bool> HasLocationAsync(string address) =>
            FailQueries ? Task.FromException<bool>(new IOException("catalogue unreachable")) : Task.FromResult(HasLocation(address));
    }
}
