/*
 * Checks RemoteConfigService alone, over a ScriptedSource whose values and fetch result the tests
 * set by hand. A fetch is refused until the service is initialised; setting the defaults and a
 * completed fetch then raise a change each, which the constructor counts in _changes. Time-outs
 * are measured in frame time, so the tests that wait step the loop. The last two tests cover the
 * reading of typed keys and of JSON values.
 */
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.RemoteConfig;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.LiveOps.Tests.RemoteConfig;

public sealed class RemoteConfigServiceTests
{
    private const float Frame = 1f / 60f;
    private static readonly Dictionary<string, string> Defaults = new() { ["levels"] = "[1,2]", ["moves"] = "35" };

    private readonly FrameLoop _loop = new();
    private readonly ScriptedSource _source = new();
    private readonly RemoteConfigService _service;
    private int _changes;

    public RemoteConfigServiceTests()
    {
        _service = new RemoteConfigService(_source, _loop);
        _service.RemoteConfigChanged += () => _changes++;
    }

    [Fact]
    public async Task A_fetch_before_initialisation_is_refused_with_a_warning_and_raises_nothing()
    {
        using var log = new LogCapture();

        await _service.FetchRemotes();

        Assert.Equal(["Fetch remotes before initialization is disabled"], log.MessagesOf(RemoteConfigService.LogCategory, LogLevel.Warn));
        Assert.Equal(0, _changes);
    }

    [Fact]
    public void Setting_the_defaults_and_a_fetch_with_nothing_new_each_raise_one_change()
    {
        // The fetch is completed before the call, so the whole start ends without a single frame.
        _source.Fetch = new TaskCompletionSource<bool>();
        _source.Fetch.SetResult(false);

        var start = _service.InitializeAndWaitConfigFetching(RemoteConfigSettings.DefaultPerApp, Defaults, 5);

        Assert.True(start.IsCompletedSuccessfully);
        Assert.True(_service.IsInitialized);
        // One change comes from the defaults and one from the fetch, though the fetch brought
        // nothing new.
        Assert.Equal(2, _changes);
    }

    [Fact]
    public async Task A_failing_fetch_is_a_warning_and_no_change()
    {
        using var log = new LogCapture();
        _source.Fetch = new TaskCompletionSource<bool>();
        _source.Fetch.SetException(new IOException("offline"));

        await _service.InitializeAndWaitConfigFetching(RemoteConfigSettings.DefaultPerApp, Defaults, 5);

        // The one change is that of the defaults; the failed fetch adds none and does not make the
        // awaited call throw.
        Assert.Equal(1, _changes);
        Assert.Contains(log.MessagesOf(RemoteConfigService.LogCategory, LogLevel.Warn), m => m.Contains("offline", StringComparison.Ordinal));
    }

    [Fact]
    public void The_wait_ends_after_its_time_out_in_frame_time_and_a_late_fetch_still_raises_its_change()
    {
        _source.Fetch = new TaskCompletionSource<bool>();
        Task start = null!;
        _loop.Post(() => start = _service.InitializeAndWaitConfigFetching(RemoteConfigSettings.DefaultPerApp, Defaults, 3));

        // 2.9 seconds lie inside the time-out of 3, and the further 0.2 go past it.
        _loop.StepFor(Frame, 2.9);
        Assert.False(start.IsCompleted);
        _loop.StepFor(Frame, 0.2);
        Assert.True(start.IsCompletedSuccessfully);

        _source.Fetch.SetResult(true);
        // The late result is handled on the loop, so it needs frames before the second change can
        // be counted.
        _loop.StepFrames(Frame, 2);
        Assert.Equal(2, _changes);
    }

    [Fact]
    public void Typed_keys_read_their_kinds_and_lists_and_dictionaries_are_not_read()
    {
        _source.Values["big"] = "5000000001";
        _source.Values["f"] = "2.5";
        _source.Values["b"] = "true";

        // An int key keeps the low 32 bits of a larger number: 5000000001 - 4294967296 =
        // 705032705. The long key on the next line reads the same text whole.
        Assert.Equal(705032705, _service[new RemoteConfigKeyInt("big", RemoteKeyRange.Any)]);
        Assert.Equal(5000000001, _service[new RemoteConfigKeyLong("big", RemoteKeyRange.Any)]);
        Assert.Equal(2.5f, _service[new RemoteConfigKeyFloat("f", RemoteKeyRange.Any)]);
        Assert.True(_service[new RemoteConfigKeyBool("b")]);
        Assert.Equal("true", _service[new RemoteConfigKeyString("b")]);
        Assert.Throws<NotSupportedException>(() => _service[new RemoteConfigKeyList("b")]);
        Assert.Throws<NotSupportedException>(() => _service[new RemoteConfigKeyDictionary("b")]);
    }

    [Fact]
    public async Task A_json_value_that_does_not_read_falls_back_to_its_stored_default()
    {
        using var log = new LogCapture();
        await _service.SetupDefaults(Defaults);
        _source.Values["levels"] = "[1,";
        // This key has no entry in the defaults, so there is nothing to fall back on when its text
        // does not parse.
        _source.Values["orphan"] = "{";

        Assert.Equal([1, 2], _service.GetValue(new RemoteConfigKey<List<int>>("levels", RemoteValuesJson.Default.ListInt32)));
        // The warning is counted before the orphan is read, so it belongs to the levels key alone.
        Assert.Single(log.MessagesOf(RemoteConfigService.LogCategory, LogLevel.Warn));
        Assert.Throws<KeyNotFoundException>(() => _service.GetValue(new RemoteConfigKey<List<int>>("orphan", RemoteValuesJson.Default.ListInt32)));
    }
}
