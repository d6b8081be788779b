namespace Tessor.Infrastructure.Native;

/// <summary>Device and application facts that the platform layer does not give, answered per platform.</summary>
public interface INativeShim
{
    string ApplicationBuildNumber { get; }

    /// <summary>"Phone", "Tablet", "AndroidTV" on a device; "Desktop" here.</summary>
    string DevicePlatform { get; }

    string OperatingSystem { get; }

    int SdkVersion { get; }

    string LocaleCurrentRegionCode { get; }

    string LocalePreferredLanguage { get; }

    /// <summary>An Accept-Language text, most wanted first ("en-US;q=1").</summary>
    string NetworkAcceptLanguages { get; }

    string? TimeZoneId { get; }

    string VendorIdentifier { get; }

    /// <summary>Answers the advertising id, or none, through the callback; the callback may come on another thread.</summary>
    void AdvertisingIdentifierAsync(Action<string?>? callback);

    string? RawAndroidId { get; }

    /// <summary>The directory's path; none for a value without a directory.</summary>
    string? DirectoryPath(Directory directory);

    /// <summary>The whole text of a shipped file; a missing file fails with a file-not-found error.</summary>
    string AssetsFileContent(string fileName);

    byte[] AssetsFileBytes(string fileName);

    /// <summary>Whether some installed application could open the URL; nothing is opened.</summary>
    bool CanOpenURL(string url);

    bool AttachCurrentThread();

    float ScreenScaleFactor { get; }
}
