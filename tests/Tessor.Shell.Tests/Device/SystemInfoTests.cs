/*
 * Checks the device information and the app's folders against a temporary data directory of each
 * test's own. Make builds a new SystemInfo over that same directory, so calling it twice plays two
 * starts of one installation. What has to survive between starts, such as the install id and
 * stored games, is therefore checked through files.
 */
using System.Globalization;
using Tessor.Infrastructure.Native;
using Directory = System.IO.Directory;
using Tessor.Services;

namespace Tessor.Shell.Tests.Device;

public sealed class SystemInfoTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("tessor-sysinfo-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private SystemInfo Make(bool network = true) =>
        new(new DesktopShim(_data, AppContext.BaseDirectory, buildNumber: "57"), _data, "1.4.0", "Tessor", "com.tessor.game",
            CultureInfo.InvariantCulture, () => network);

    [Fact]
    public async Task It_reads_the_version_and_build_and_has_no_advertising_id()
    {
        var info = Make();
        // Empty before Configure as well as after it, and never null.
        Assert.Equal("", info.Idfa);
        await info.Configure();

        // The version shown joins the two sources: "1.4.0" from the constructor and build "57"
        // from the shim.
        Assert.Equal(("1.4.0 (57)", "", CultureInfo.InvariantCulture.TwoLetterISOLanguageName, "Tessor", "com.tessor.game"), (info.AppVersion, info.Idfa, info.Language, info.AppName, info.BundleId));
        Assert.True(info.HasInternetConnection);
        Assert.False(Make(network: false).HasInternetConnection);
    }

    [Fact]
    public void The_install_id_is_made_once_and_kept_and_a_spoilt_one_is_made_anew()
    {
        string first = Make().VendorId;
        Assert.True(Guid.TryParse(first, out _));
        // A second object has no memory of the first, so equality means that the id was read back
        // from disk.
        Assert.Equal(first, Make().VendorId);

        string file = Path.Combine(_data, SystemInfo.InstallIdFileName);
        File.WriteAllText(file, "not an id");
        // Opened before the id is read again, since the warning is written while the spoilt file
        // is replaced.
        using var log = new LogCapture(Infrastructure.LogLevel.Warn);
        string made = Make().VendorId;
        Assert.True(Guid.TryParse(made, out _));
        Assert.NotEqual(first, made);
        // The new id is also written back, otherwise each start would make another one.
        Assert.Equal(made, File.ReadAllText(file));
        Assert.Contains(log.WarningsAndErrors, l => l.Contains(file, StringComparison.Ordinal) && l.Contains("replaces it", StringComparison.Ordinal));
    }

    [Fact]
    public void The_stored_games_folder_is_made_when_missing_and_an_existing_one_is_left_alone()
    {
        var shim = new DesktopShim(_data, AppContext.BaseDirectory);
        var directories = new AppDirectories(shim, "/shipped/assets");
        Assert.True(Directory.Exists(directories.StoredGamesFilePath));
        string kept = Path.Combine(directories.StoredGamesFilePath, "game");
        // A file inside the folder shows whether a second construction empties or recreates it.
        File.WriteAllText(kept, "saved");

        var again = new AppDirectories(shim, "/shipped/assets");

        Assert.Equal("saved", File.ReadAllText(kept));
        // Stored games and cached responses lie under the writable data directory, while the
        // configuration lies under the shipped assets.
        Assert.Equal((Path.Combine(_data, "StoredGames"), Path.Combine("/shipped/assets", "Config"), Path.Combine(_data, "CachedResponses")),
            (again.StoredGamesFilePath, again.RemoteConfigDirectoryPath, again.RemoteContentCacheDirectoryPath));
    }
}
