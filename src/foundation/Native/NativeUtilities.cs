namespace Tessor.Infrastructure.Native;

/// <summary>
/// The static entry point to the native bridge, made once on first use: on the desktop a <see cref="DesktopShim"/>
/// over the default data and assets folders. The game's services take their own shim, over the run's data folder,
/// from the composition instead.
/// </summary>
public static class NativeUtilities
{
    private static readonly Lazy<INativeShim> LazyInstance = new(Instantiate, LazyThreadSafetyMode.ExecutionAndPublication);

    public static INativeShim Instance => LazyInstance.Value;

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

    private static INativeShim Instantiate() => new DesktopShim(DesktopShim.DefaultDataFolder(), DesktopShim.DefaultAssetsFolder());
}
