/*
 * Checks the desktop implementation of the platform calls: locale, device answers, data folders,
 * shipped files and links. The constructor lays out a temporary root with an assets folder and a
 * file just outside it, and Dispose removes it all. The Shim helper points the shim at that root
 * and hands it environment variables from a dictionary, so results don't depend on the machine's
 * own locale.
 */
using Tessor.Infrastructure.Native;

namespace Tessor.Foundation.Tests.Native;

public sealed class DesktopShimTests : IDisposable
{
    /// <summary>
    /// System.IO.Directory is written out in full because the imported Native namespace has a
    /// Directory type of its own.
    /// </summary>
    private readonly string _root = System.IO.Directory.CreateTempSubdirectory("tessor-shim-").FullName;

    public DesktopShimTests()
    {
        System.IO.Directory.CreateDirectory(Path.Combine(_root, "assets", "Config"));
        File.WriteAllText(Path.Combine(_root, "assets", "Config", "a.json"), """{"k":1}""");
        // This file lies beside the assets folder and really exists, so a path that climbs out to
        // it must be refused rather than merely reported as missing.
        File.WriteAllText(Path.Combine(_root, "outside.json"), "secret");
    }

    public void Dispose() => System.IO.Directory.Delete(_root, recursive: true);

    /// <summary>
    /// LC_ALL wins over LANG. The encoding after the dot and the modifier after the @ are cut off,
    /// a language without a region repeats itself in capitals (fr gives FR), and C or no value at
    /// all falls back to en and US.
    /// </summary>
    [Theory]
    [InlineData(null, "de_DE.UTF-8", "de", "DE")]
    [InlineData(null, "pt_BR@euro", "pt", "BR")]
    [InlineData(null, "fr", "fr", "FR")]
    [InlineData(null, "C", "en", "US")]
    [InlineData(null, null, "en", "US")]
    [InlineData("sv_SE.UTF-8", "en_GB.UTF-8", "sv", "SE")]
    public void The_locale_comes_from_the_environment(string? lcAll, string? lang, string language, string region)
    {
        var shim = Shim(new() { ["LC_ALL"] = lcAll, ["LANG"] = lang });
        Assert.Equal((language, region), (shim.LocalePreferredLanguage, shim.LocaleCurrentRegionCode));
    }

    /// <summary>
    /// The locale comes first with q=1 and each further language gets 0.1 less. In the second row
    /// en_GB gets 0.8, and en_US is left out at the end because the locale already listed it. C
    /// names no language and is skipped.
    /// </summary>
    [Theory]
    [InlineData(null, "en-US;q=1")]
    [InlineData("de:en_GB:en_US", "en-US;q=1, de;q=0.9, en-GB;q=0.8")]
    [InlineData("C", "en-US;q=1")]
    public void Accepted_languages_list_the_locale_first_then_the_preferred_ones(string? languages, string expected) =>
        Assert.Equal(expected, Shim(new() { ["LANG"] = "en_US.UTF-8", ["LANGUAGE"] = languages }).NetworkAcceptLanguages);

    [Fact]
    public void The_device_answers_come_from_the_runtime_and_there_is_no_advertising_id()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("Test/Zone", TimeSpan.FromHours(3), "Test/Zone", "Test/Zone");
        var shim = new DesktopShim(Path.Combine(_root, "data"), Path.Combine(_root, "assets"), TestClock.At(DateTimeOffset.UnixEpoch, zone), _ => null);
        Assert.Equal("Test/Zone", shim.TimeZoneId);
        Assert.Equal("Desktop", shim.DevicePlatform);
        Assert.False(string.IsNullOrWhiteSpace(shim.OperatingSystem));
        Assert.Null(shim.RawAndroidId);

        var answers = new List<string?>();
        // The callback must have run with null by the time the call returns, as the list is
        // checked right after. A null callback is accepted.
        shim.AdvertisingIdentifierAsync(answers.Add);
        shim.AdvertisingIdentifierAsync(null);
        Assert.Equal([null], answers);
    }

    [Fact]
    public void Directories_lie_in_the_data_folder()
    {
        var shim = Shim([]);
        Assert.Equal(Path.Combine(_root, "data", "cache"), shim.DirectoryPath(Infrastructure.Native.Directory.Cache));
        Assert.Equal(Path.Combine(_root, "data"), shim.DirectoryPath(Infrastructure.Native.Directory.ApplicationSupport));
        // Nothing in the test creates the cache folder, so the shim has to do it. An undefined
        // enum value such as 7 gives null rather than an exception.
        Assert.True(System.IO.Directory.Exists(Path.Combine(_root, "data", "cache")));
        Assert.Null(shim.DirectoryPath((Infrastructure.Native.Directory)7));
    }

    /// <summary>
    /// The second form is an address inside an Android package; what follows its assets part is
    /// looked up in the local assets folder, so both rows reach the same file.
    /// </summary>
    [Theory]
    [InlineData("Config/a.json")]
    [InlineData("jar:file:///game.apk!/assets/Config/a.json")]
    public void Shipped_files_are_read_from_the_assets_folder(string fileName)
    {
        var shim = Shim([]);
        Assert.Equal("""{"k":1}""", shim.AssetsFileContent(fileName));
        Assert.Equal("""{"k":1}"""u8.ToArray(), shim.AssetsFileBytes(fileName));
    }

    /// <summary>
    /// Climbing out with .. and absolute paths are refused, while a missing file inside the folder
    /// gives FileNotFoundException. IsType wants the exact type, so the two cases can't stand in
    /// for each other.
    /// </summary>
    [Theory]
    [InlineData("../outside.json", typeof(UnauthorizedAccessException))]
    [InlineData("Config/../../outside.json", typeof(UnauthorizedAccessException))]
    [InlineData("/etc/passwd", typeof(UnauthorizedAccessException))]
    [InlineData("Config/missing.json", typeof(FileNotFoundException))]
    public void Paths_outside_the_assets_folder_are_refused_and_missing_files_are_not_found(string fileName, Type error)
    {
        var shim = Shim([]);
        Assert.IsType(error, Record.Exception(() => shim.AssetsFileContent(fileName)));
        Assert.IsType(error, Record.Exception(() => shim.AssetsFileBytes(fileName)));
    }

    /// <summary>
    /// The scheme decides: http, https and mailto pass, while an app's own scheme or text that is
    /// no URL does not.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:support@example.org", true)]
    [InlineData("companion://testInstall", false)]
    [InlineData("not a url", false)]
    public void Only_web_and_mail_links_can_be_opened(string url, bool expected) => Assert.Equal(expected, Shim([]).CanOpenURL(url));

    /// <summary>
    /// XDG_DATA_HOME is used when set. Otherwise the folder lies under .local/share, and only the
    /// end of that path is compared because the start depends on the user.
    /// </summary>
    [Fact]
    public void The_default_data_folder_follows_the_desktop_convention()
    {
        Assert.Equal(Path.Combine("/xdg", "tessor"), DesktopShim.DefaultDataFolder(name => name == "XDG_DATA_HOME" ? "/xdg" : null));
        Assert.EndsWith(Path.Combine(".local", "share", "tessor"), DesktopShim.DefaultDataFolder(_ => null));
    }

    /// <summary>
    /// A variable missing from the dictionary reads as null, just like one that isn't set.
    /// </summary>
    private DesktopShim Shim(Dictionary<string, string?> environment) =>
        new(Path.Combine(_root, "data"), Path.Combine(_root, "assets"), null, name => environment.GetValueOrDefault(name));
}
