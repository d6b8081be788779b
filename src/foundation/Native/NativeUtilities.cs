namespace Tessor.Infrastructure.Native;

/// <summary>
/// The entry point to the native bridge. On the desktop it answers through a <see cref="DesktopShim"/> over the
/// default data and assets folders, unless the composition root installs another shim first.
/// </summary>
public static class NativeUtilities
{
    private static readonly Lazy<INativeShim> LazyInstance = new(Instantiate, LazyThreadSafetyMode.ExecutionAndPublication);
    private static INativeShim? Installed;

    public static INativeShim Instance => Volatile.Read(ref Installed) ?? LazyInstance.Value;

    /// <summary>Puts a shim in place, such as a desktop shim over the --data-dir folder.</summary>
    public static void Install(INativeShim shim) => Volatile.Write(ref Installed, shim ?? throw new ArgumentNullException(nameof(shim)));

    public static string CurrentLocaleRegionCode => Instance.LocaleCurrentRegionCode;

    public static string LocalePreferredLanguage => Instance.LocalePreferredLanguage;

    public static string NetworkAcceptLanguages => Instance.NetworkAcceptLanguages;

    public static string AppBuildNumber => Instance.ApplicationBuildNumber;

    public static string DevicePlatform => Instance.DevicePlatform;

    public static string OperatingSystem => Instance.OperatingSystem;

    public static int SdkVersion => Instance.SdkVersion;

    public static string? TimeZoneId => Instance.TimeZoneId;

    public static string VendorIdentifier => Instance.VendorIdentifier;

    public static string? RawAndroidId => Instance.RawAndroidId;

    public static float ScreenScaleFactor => Instance.ScreenScaleFactor;

    public static void AdvertisingIdentifierAsync(Action<string?>? callback) => Instance.AdvertisingIdentifierAsync(callback);

    public static string? DirectoryPath(Directory directory) => Instance.DirectoryPath(directory);

    public static string AssetsFileContent(string fileName) => Instance.AssetsFileContent(fileName);

    public static byte[] AssetsFileBytes(string fileName) => Instance.AssetsFileBytes(fileName);

    public static bool CanOpenURL(string url) => Instance.CanOpenURL(url);

    public static bool AttachCurrentThread() => Instance.AttachCurrentThread();

    internal static void Reset() => Volatile.Write(ref Installed, null);

    private static INativeShim Instantiate() => new DesktopShim(DesktopShim.DefaultDataFolder(), DesktopShim.DefaultAssetsFolder());
}
