using Tessor.Infrastructure;
using Tessor.LiveOps.Analytics;
using Tessor.ServiceMenu;
using Tessor.Services;
using Tessor.Services.Pushes;
using static Tessor.TestSupport.SpecialFiles;

namespace Tessor.EndToEnd.Tests.DataFolder;

/// <summary>
/// Something else where the game keeps a file of its own: a link, a pipe, a device or a huge file. The game starts
/// and plays, says which file it left alone, and never writes through the link nor waits on the pipe.
/// </summary>
[Collection(DataFolderLogCollection.Name)]
public sealed class DataFolderSpecialsTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly TempFolder _elsewhere = new();

    public void Dispose()
    {
        _data.Dispose();
        _elsewhere.Dispose();
    }

    public enum Oversized
    {
        Replaced,   // made anew over it
        SetAside,   // renamed to .unreadable, the game starts with none
        LeftAlone,  // refused named, left as it is
        Rotated,    // a file at its size bound: moved to .1 and a fresh one begun
    }

    // What the run does with the file beyond starting: the crash reporter asks for the install id, and a game
    // that schedules a notification keeps it; the start itself reads the companion and writes the analytics.
    private static readonly (string File, long Bound, Oversized Oversized, Action<HeadlessGame> Use)[] Files =
    [
        (SystemInfo.InstallIdFileName, 4096, Oversized.Replaced, game => _ = game.GetProject<Ui.ISystemInfo>().VendorId),
        (LocalPushProvider.FileName, LocalPushProvider.MaxFileBytes, Oversized.SetAside,
            game => game.GetProject<IPushProvider>().SchedulePush(1, "title", "body", DateTime.UnixEpoch.AddYears(100), new PushIconData("", "", ""))),
        (CompanionFile.FileName, CompanionFile.MaxFileBytes, Oversized.LeftAlone, _ => { }),
        (Path.Combine("analytics", FirebaseEventTracker.FileName), AnalyticsJournal.RotateBytes - 1, Oversized.Rotated, _ => { }),
        (Path.Combine("analytics", AdjustEventTracker.FileName), AnalyticsJournal.RotateBytes - 1, Oversized.Rotated, _ => { }),
    ];

    public static TheoryData<string, Kind> Cases()
    {
        var cases = new TheoryData<string, Kind>();
        foreach (var file in Files)
        {
            foreach (var kind in Enum.GetValues<Kind>())
                cases.Add(file.File, kind);
        }
        return cases;
    }

    [Theory, MemberData(nameof(Cases))]
    public async Task The_game_starts_plays_and_names_what_it_left_alone(string file, Kind kind)
    {
        var (_, bound, oversized, use) = Files.Single(f => f.File == file);
        string path = _data.Combine(file);
        Plant(kind, path, _elsewhere.Path, bound + 1);
        using var log = new LogCapture(LogLevel.Warn);

        // A read that waits on a pipe would never come back: the start runs aside, with a bound.
        var run = Task.Run(() =>
        {
            using var game = ServiceMenuRig.Start(_data.Path);
            use(game);
            game.Tap(2);
            game.Step(30);
            return game.GetProject<ServiceMenuController>().IsMenuEnabled;
        });
        bool unlocked = await run.WaitAsync(TimeSpan.FromSeconds(60), TestContext.Current.CancellationToken);
        Assert.False(unlocked);

        var named = log.WarningsAndErrors.Where(l => l.Contains(path, StringComparison.Ordinal)).ToList();
        if (kind != Kind.Oversize)
        {
            AssertUntouched(kind, path, _elsewhere.Path);
            Assert.NotEmpty(named);
            return;
        }
        switch (oversized)
        {
            case Oversized.Replaced:
                Assert.True(Guid.TryParse(File.ReadAllText(path), out _));
                Assert.NotEmpty(named);
                break;
            case Oversized.SetAside:
                Assert.Equal(bound + 1, new FileInfo(path + ".unreadable").Length);
                Assert.NotEmpty(named);
                break;
            case Oversized.LeftAlone:
                Assert.Equal(bound + 1, new FileInfo(path).Length);
                Assert.NotEmpty(named);
                break;
            case Oversized.Rotated:
                Assert.True(new FileInfo(path + ".1").Length > bound);
                Assert.InRange(new FileInfo(path).Length, 1, bound);
                break;
        }
    }

    public static TheoryData<string> OpenedFiles() =>
    [
        .. Files.Select(f => f.File),
        Engine.PreferenceStore.FileName,
        RemoteConfig.LocalRemoteConfigSource.DefaultOverrideFileName,
    ];

    // The pipe appears after every look at the path, at the moment of the first open: a plain open would wait on it
    // for good.
    [Theory, MemberData(nameof(OpenedFiles))]
    public async Task A_pipe_swapped_in_as_a_file_is_opened_is_refused_and_the_game_plays_on(string file)
    {
        var (_, _, _, use) = Files.SingleOrDefault(f => f.File == file, (file, 0, Oversized.LeftAlone, _ => { }));
        string path = _data.Combine(file);
        HeadlessGame.SkipLessons(_data.Path);
        // The override is opened only when it is there.
        File.WriteAllText(_data.Combine(RemoteConfig.LocalRemoteConfigSource.DefaultOverrideFileName), "{}");
        bool swapped = false;

        var run = Task.Run(() =>
        {
            using var swap = Engine.FileNodes.InterceptOpens(opened =>
            {
                if (opened != path || swapped)
                    return;
                swapped = true;
                if (File.Exists(path))
                    File.Delete(path);
                Plant(Kind.Fifo, path, _elsewhere.Path, 0);
            });
            using var game = ServiceMenuRig.Start(_data.Path);
            use(game);
            game.Tap(2);
            game.Step(30);
            return game.Model.State.CurrentModelIds.Count;
        });
        int left = await run.WaitAsync(TimeSpan.FromSeconds(60), TestContext.Current.CancellationToken);

        Assert.True(swapped, $"{file} was never opened");
        Assert.Equal(2, left);
        AssertUntouched(Kind.Fifo, path, _elsewhere.Path);
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DataFolderLogCollection
{
    public const string Name = "data folder log";
}
