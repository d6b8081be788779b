using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Services;
using Tessor.Ui;

namespace Tessor.LiveOps.Analytics;

/// <summary>
/// Firebase's start at boot, over the desktop's stand-ins: the dependency check answers what the settings say,
/// crash reporting is the crash log with the install id as its user, and the install's bucket goes to the user
/// properties.
/// </summary>
public sealed class FirebaseService(
    FirebaseDependencyStatus dependencyStatus,
    ICrashReportSettings? crashReports,
    ISystemInfo systemInfo,
    PreferenceStore preferences,
    IUserPropertySink userProperties) : IFirebaseService
{
    public const string AbTestGroupIdPropertyName = "ab_test_group_id";
    public const string AbTestGroupIdPreferencesKey = "tessor.services.ab_test_group_id";

    private readonly ISystemInfo _systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
    private readonly PreferenceStore _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
    private readonly IUserPropertySink _userProperties = userProperties ?? throw new ArgumentNullException(nameof(userProperties));

    public Task<bool> Initialize()
    {
        if (dependencyStatus != FirebaseDependencyStatus.Available)
        {
            DevLog.Error(LogCategory.Default, $"Could not resolve all Firebase dependencies: {dependencyStatus}");
            return Task.FromResult(false);
        }
        if (crashReports is not null)
        {
            crashReports.IsCollectionEnabled = true;
            crashReports.UserId = _systemInfo.VendorId;
        }
        SetUserProperty(AbTestGroupIdPropertyName, GetOrGenerateGroupId().ToString(System.Globalization.CultureInfo.InvariantCulture));
        DevLog.Info(LogCategory.Default, "Firebase initialized");
        return Task.FromResult(true);
    }

    public void SetUserProperty(string name, string value) => SetUserProperty(name, value, value);

    /// <summary>Ids reach the log masked, the property itself whole.</summary>
    public void SetUserProperty(string name, string value, string logValue)
    {
        DevLog.Info(LogCategory.Analytics, "Set user property: " + name + " = " + logValue);
        _userProperties.SetUserProperty(name, value);
    }

    private int GetOrGenerateGroupId()
    {
        if (_preferences.HasKey(AbTestGroupIdPreferencesKey))
            return _preferences.GetInt(AbTestGroupIdPreferencesKey);
        int bucket = SecureRandom.GetInt32(0, 100);
        _preferences.SetInt(AbTestGroupIdPreferencesKey, bucket);
        return bucket;
    }
}
