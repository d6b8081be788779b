using Tessor.Engine;
using Tessor.RemoteConfig;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.LiveOps.Tests.RemoteConfig;

/// <summary>The fetcher and the game's configuration over a local source in a temporary data folder and assets folder.</summary>
public sealed class RemoteConfigRig : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly TempFolder _data = new();
    private readonly TempFolder _assets = new();
    private int _writes;

    /// <param name="defaults">The defaults file's text; the shipped one when null, none at all when empty.</param>
    public RemoteConfigRig(string? defaults = null)
    {
        Directory.CreateDirectory(_assets.Combine("Config"));
        string file = _assets.Combine("Config", RemoteConfigFetcher.DefaultRemoteConfigFileName);
        if (defaults is null)
            File.Copy(Path.Combine(Resources.Shipped().RootDirectory, "Config", RemoteConfigFetcher.DefaultRemoteConfigFileName), file);
        else if (defaults.Length > 0)
            File.WriteAllText(file, defaults);
        Source = new LocalRemoteConfigSource(OverridePath, Loop);
        Fetcher = new RemoteConfigFetcher(Source, new Resources(_assets.Path), Loop, Loop.UnscaledTimeProvider);
        Config = new AppRemoteConfig(Fetcher);
        Config.RemoteConfigChanged += () => Changes++;
    }

    public FrameLoop Loop { get; } = new();

    public LocalRemoteConfigSource Source { get; }

    public RemoteConfigFetcher Fetcher { get; }

    public AppRemoteConfig Config { get; }

    public int Changes { get; set; }

    public string OverridePath => _data.Combine(LocalRemoteConfigSource.DefaultOverrideFileName);

    /// <summary>Start-up as the boot runs it: defaults, the snapshot, then the first fetch awaited on the loop.</summary>
    public Task Start()
    {
        Fetcher.UpdateDefaultsForRemoteConfig().GetAwaiter().GetResult();
        Config.Configure();
        var step = new RemoteServices(Fetcher);
        Task? started = null;
        Loop.Post(() => started = step.Initialize());
        Loop.Step(Frame);
        return started!;
    }

    // Each write gets its own write time, so an edit within the same clock tick still shows.
    public void WriteOverride(string text)
    {
        File.WriteAllText(OverridePath, text);
        File.SetLastWriteTimeUtc(OverridePath, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMinutes(++_writes));
    }

    public void Dispose()
    {
        Config.Dispose();
        Fetcher.Dispose();
        Source.Dispose();
        _data.Dispose();
        _assets.Dispose();
    }
}
