/*
 * Checks what FirebaseService does at start for resolved and missing dependencies, and how the
 * local services settings are parsed. With dependencies available, Initialize returns true, gives
 * the crash log a user id and sets the A/B bucket as a user property; otherwise it returns false
 * and sets neither. The tests share state between service instances only through a temporary data
 * folder, which is how a second start of the game is imitated.
 */
using System.Globalization;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Infrastructure.Native;
using Tessor.LiveOps.Analytics;
using Tessor.Services;

namespace Tessor.LiveOps.Tests.Attribution;

public sealed class FirebaseServiceTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Keeps the last value set under each name, so a test can compare the properties sent by
    /// separate starts.
    /// </summary>
    private sealed class Properties : IUserPropertySink
    {
        public Dictionary<string, string> Set { get; } = [];

        public void SetUserProperty(string name, string value) => Set[name] = value;
    }

    /// <summary>
    /// Builds a new SystemInfo and PreferenceStore over the same folder on each call. Two services
    /// from one test thus have only the files, and whatever sinks the test passes to both, in
    /// common.
    /// </summary>
    private FirebaseService Service(FirebaseDependencyStatus status, ICrashReportSettings crash, Properties properties) =>
        new(status, crash, new SystemInfo(new DesktopShim(_data.Path, _data.Path), _data.Path, "1.0.0", "Tessor", "com.tessor.game", CultureInfo.InvariantCulture),
            new PreferenceStore(_data.Path), properties);

    [Fact]
    public async Task Two_starts_over_one_data_folder_give_the_same_bucket_and_crash_reports_name_the_install()
    {
        var crash = new CrashLogFile(_data.Path, TimeProvider.System);
        var first = new Properties();
        var second = new Properties();

        Assert.True(await Service(FirebaseDependencyStatus.Available, crash, first).Initialize());
        string user = crash.UserId!;
        Assert.True(await Service(FirebaseDependencyStatus.Available, crash, second).Initialize());

        // Properties are sent as text, so the bucket is parsed back. Both bounds are inclusive,
        // giving 100 possible buckets.
        Assert.InRange(int.Parse(first.Set["ab_test_group_id"], CultureInfo.InvariantCulture), 0, 99);
        Assert.Equal(first.Set["ab_test_group_id"], second.Set["ab_test_group_id"]);
        // The user id equals the whole content of the install id file, so a newline added to that
        // file would break this.
        Assert.Equal(File.ReadAllText(_data.Combine(SystemInfo.InstallIdFileName)), user);
        Assert.Equal(user, crash.UserId);
        // The id must also end up in the written report, not just in the UserId property.
        crash.RecordNonFatal(new InvalidOperationException("boom"));
        Assert.Contains("user " + user, File.ReadAllText(crash.Path), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Missing_dependencies_leave_crash_reports_and_the_bucket_unset_with_one_error()
    {
        using var log = new LogCapture();
        var crash = new CrashLogFile(_data.Path, TimeProvider.System);
        var properties = new Properties();

        Assert.False(await Service(FirebaseDependencyStatus.UnavailableMissing, crash, properties).Initialize());

        Assert.Null(crash.UserId);
        Assert.Empty(properties.Set);
        // The whole error list is compared, so a second error would fail the test as well as a
        // missing one.
        Assert.Equal(["Could not resolve all Firebase dependencies: UnavailableMissing"], log.Errors);
    }

    [Fact]
    public void The_settings_file_is_read_with_the_statuses_by_name_and_a_bad_one_is_named()
    {
        var settings = LocalServicesSettings.Parse("""{ "FirebaseDependencyStatus": "UnavailableOther", "PushPermission": "Denied", "AdjustIdEmpty": true }""", "x.json");
        Assert.Equal((FirebaseDependencyStatus.UnavailableOther, Services.Pushes.ProviderPermissionStatus.Denied, true),
            (settings.FirebaseDependencyStatus, settings.PushPermission, settings.AdjustIdEmpty));

        // "Maybe" is no known status name. The exception type is left open, but its message must
        // carry the name passed as the second argument, so the bad file can be found.
        var error = Assert.ThrowsAny<Exception>(() => LocalServicesSettings.Parse("""{ "PushPermission": "Maybe" }""", "x.json"));
        Assert.Contains("x.json", error.Message, StringComparison.Ordinal);
    }
}
