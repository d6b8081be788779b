/*
 * Runs a LocalRemoteConfigSource over an override file in a temporary folder and checks how that
 * file is laid over the defaults, fetched and watched. The constructor gives the source two
 * defaults, a = 1 and b = 2, and the tests write the override through WriteOverride. Watching runs
 * on the frame loop, so time passes only when a test steps it. An edit goes through two stages:
 * listeners are offered it first, and its values show after ActivateAsync.
 */
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.RemoteConfig;

namespace Tessor.LiveOps.Tests.RemoteConfig;

public sealed class LocalRemoteConfigSourceTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TempFolder _folder = new();
    private readonly FrameLoop _loop = new();
    private readonly LocalRemoteConfigSource _source;
    private readonly List<ConfigUpdate> _updates = [];
    /// <summary>
    /// Counts the writes, and gives the file's write time as minutes after a fixed base: 1 for the
    /// first write, 2 for the second.
    /// </summary>
    private int _writes;

    public LocalRemoteConfigSourceTests()
    {
        _source = new LocalRemoteConfigSource(_folder.Combine("remote_config.json"), _loop);
        _ = _source.SetDefaultsAsync(new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" });
    }

    public void Dispose()
    {
        // The source goes before the folder that holds its override file.
        _source.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public async Task The_override_lies_over_the_defaults_and_a_key_neither_holds_falls_back()
    {
        WriteOverride("""{ "b": 20, "c": true }""");

        Assert.True(await _source.FetchAndActivateAsync());

        Assert.Equal(FetchStatus.Success, _source.LastFetchStatus);
        Assert.Equal(new ConfigValue("1", RemoteConfigLayer.Defaults), _source.GetValue("a"));
        Assert.Equal(new ConfigValue("20", RemoteConfigLayer.Override), _source.GetValue("b"));
        Assert.Equal(ConfigValue.Missing, _source.GetValue("zzz"));
        // The keys are the union of both layers: b stands once though both hold it, and c comes
        // from the override alone.
        Assert.Equal(["a", "b", "c"], _source.AllValues.Keys);
    }

    [Fact]
    public async Task No_override_file_is_a_successful_fetch_that_brings_nothing()
    {
        // The result tells whether anything new became active, not whether the fetch worked;
        // LastFetchStatus tells that.
        Assert.False(await _source.FetchAndActivateAsync());
        Assert.Equal(FetchStatus.Success, _source.LastFetchStatus);
        Assert.Equal(RemoteConfigLayer.Defaults, _source.GetValue("b").Layer);
    }

    [Theory]
    [InlineData("{ \"b\": ")]
    [InlineData("[]")]
    public void An_unreadable_override_fails_the_fetch_with_a_logged_reason_and_the_defaults_stay(string text)
    {
        using var log = new LogCapture();
        WriteOverride(text);

        // The task is kept and not awaited: awaiting would throw, and the test also needs the
        // fault to be there as soon as the call returns.
        var fetch = _source.FetchAndActivateAsync();

        Assert.True(fetch.IsFaulted);
        Assert.Equal(FetchStatus.Failure, _source.LastFetchStatus);
        Assert.Contains(log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Error), m => m.Contains(_source.OverridePath, StringComparison.Ordinal));
        Assert.Equal(new ConfigValue("2", RemoteConfigLayer.Defaults), _source.GetValue("b"));
    }

    /// <summary>
    /// The flag tells whether the path was named on purpose. It matters for a missing file alone: a
    /// named one is reported, the other is passed over in silence. A folder is reported either way.
    /// </summary>
    [Theory]
    [InlineData("folder", true, "is a folder, not a file, so it is left out")]
    [InlineData("folder", false, "is a folder, not a file, so it is left out")]
    [InlineData("pipe", true, "is a pipe, a device or a socket, not a file, so it is left out")]
    [InlineData("missing", true, "does not exist")]
    [InlineData("missing", false, null)]
    public void An_override_path_that_is_no_file_or_a_named_file_that_is_missing_is_said_once_and_the_defaults_stay(string node, bool named, string? said)
    {
        using var log = new LogCapture();
        string path = _folder.Combine("given");
        if (node == "folder")
            Directory.CreateDirectory(path);
        else if (node == "pipe")
            SpecialFiles.MakeFifo(path);
        using var source = new LocalRemoteConfigSource(path, _loop, named);
        _ = source.SetDefaultsAsync(new Dictionary<string, string> { ["b"] = "2" });
        source.ConfigUpdated += _updates.Add;

        _ = source.FetchAndActivateAsync();
        // Three seconds with a listener attached leave room for repeated checks, so the single
        // line below also shows that they do not repeat the message.
        _loop.StepFor(Frame, 3);

        var lines = log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Warn).Concat(log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Error)).ToList();
        if (said is null)
            Assert.Empty(lines);
        else
            Assert.Contains(said, Assert.Single(lines), StringComparison.Ordinal);
        Assert.Equal(new ConfigValue("2", RemoteConfigLayer.Defaults), source.GetValue("b"));
        Assert.Empty(_updates);
        // Nothing will come of waiting for what is no file: the fetch is done, as if there were none.
        Assert.Equal(FetchStatus.Success, source.LastFetchStatus);
    }

    [Fact]
    public async Task An_edit_while_listening_is_offered_once_within_a_second_and_taken_when_activated()
    {
        WriteOverride("""{ "b": 20 }""");
        await _source.FetchAndActivateAsync();
        _source.ConfigUpdated += _updates.Add;

        _loop.StepFor(Frame, 2);
        Assert.Empty(_updates);

        WriteOverride("""{ "b": 200, "extra": 1 }""");
        // An edit must show within one second; the extra 0.05 leaves three frames of slack.
        _loop.StepFor(Frame, 1.05);
        Assert.Equal([new ConfigUpdate(null)], _updates);
        // The edit has been offered but not activated, so the value of the first fetch still
        // stands.
        Assert.Equal("20", _source.GetValue("b").StringValue);

        Assert.True(await _source.ActivateAsync());
        Assert.Equal("200", _source.GetValue("b").StringValue);
        // Once activated, the same file content must not be offered again.
        _loop.StepFor(Frame, 3);
        Assert.Single(_updates);
    }

    [Fact]
    public void A_broken_edit_is_offered_as_a_listening_error_and_keeps_what_is_active()
    {
        using var log = new LogCapture();
        WriteOverride("""{ "b": 20 }""");
        _ = _source.FetchAndActivateAsync();
        _source.ConfigUpdated += _updates.Add;

        WriteOverride("""{ "b": 2""");
        _loop.StepFor(Frame, 1.05);

        Assert.NotNull(Assert.Single(_updates).Error);
        // The listener logs the error it is offered; the source keeps quiet, so it is said once.
        Assert.Empty(log.Errors);
        Assert.Equal(FetchStatus.Failure, _source.LastFetchStatus);
        Assert.Equal("20", _source.GetValue("b").StringValue);
    }

    [Fact]
    public void Nothing_is_checked_once_the_last_listener_has_gone()
    {
        _source.ConfigUpdated += _updates.Add;
        // Both method groups give equal delegates, with the same list and the same method, so this
        // takes away the one added above.
        _source.ConfigUpdated -= _updates.Add;

        WriteOverride("""{ "b": 20 }""");
        _loop.StepFor(Frame, 2);

        Assert.Empty(_updates);
    }

    // Each write gets its own write time, so an edit within the same clock tick still shows.
    private void WriteOverride(string text)
    {
        string path = _folder.Combine("remote_config.json");
        File.WriteAllText(path, text);
        File.SetLastWriteTimeUtc(path, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMinutes(++_writes));
    }
}
