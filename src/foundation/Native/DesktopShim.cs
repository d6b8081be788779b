using System.Globalization;
using System.Runtime.InteropServices;
using Tessor.Engine;

namespace Tessor.Infrastructure.Native;

/// <summary>
/// The desktop's answers: device and system from the runtime, locale and languages from the culture or the
/// environment (LC_ALL, LANG, LANGUAGE), the time zone from the clock, directories in the data folder, shipped
/// files only from inside the assets folder, and no advertising id.
/// </summary>
public sealed class DesktopShim : INativeShim
{
    public const string VendorIdPlaceholder = "00000000-0000-0000-0000-000000000000";
    private const string StreamingAssetsMarker = "!/assets/";
    private readonly string _dataFolder;
    private readonly Resources _assets;
    private readonly TimeProvider _clock;
    private readonly (string Language, string Region) _locale;
    private readonly Func<string, string?> _environment;

    public DesktopShim(string dataFolder, string assetsFolder, TimeProvider? clock = null, Func<string, string?>? environment = null, string buildNumber = "unknown")
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        ArgumentException.ThrowIfNullOrWhiteSpace(assetsFolder);
        _dataFolder = Path.GetFullPath(dataFolder);
        _assets = new Resources(assetsFolder);
        _clock = clock ?? TimeProvider.System;
        _environment = environment ?? Environment.GetEnvironmentVariable;
        ApplicationBuildNumber = buildNumber ?? "unknown";
        _locale = ReadLocale();
    }

    /// <summary>$XDG_DATA_HOME/tessor, else ~/.local/share/tessor.</summary>
    public static string DefaultDataFolder(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? xdg = environment("XDG_DATA_HOME");
        string root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "tessor");
    }

    /// <summary>The assets folder next to the binaries.</summary>
    public static string DefaultAssetsFolder() => Path.Combine(AppContext.BaseDirectory, "assets");

    public string ApplicationBuildNumber { get; }

    public string DevicePlatform => "Desktop";

    public string OperatingSystem => RuntimeInformation.OSDescription;

    public int SdkVersion => 1;

    public string LocaleCurrentRegionCode => _locale.Region;

    public string LocalePreferredLanguage => _locale.Language;

    public string NetworkAcceptLanguages
    {
        get
        {
            var tags = new List<string> { _locale.Language + "-" + _locale.Region };
            foreach (var entry in (_environment("LANGUAGE") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries))
            {
                if (ParseLocale(entry) is { } parsed)
                {
                    string tag = parsed.Region is { } region ? parsed.Language + "-" + region : parsed.Language;
                    if (!tags.Contains(tag, StringComparer.OrdinalIgnoreCase))
                        tags.Add(tag);
                }
            }
            return string.Join(", ", tags.Select((tag, i) =>
                tag + ";q=" + Math.Max(0.1, 1 - 0.1 * i).ToString(i == 0 ? "0" : "0.0", CultureInfo.InvariantCulture)));
        }
    }

    public string? TimeZoneId => _clock.LocalTimeZone.Id;

    public string VendorIdentifier => VendorIdPlaceholder;

    public string? RawAndroidId => null;

    /// <summary>The desktop has no advertising id: the callback is answered at once with none.</summary>
    public void AdvertisingIdentifierAsync(Action<string?>? callback) => callback?.Invoke(null);

    public string? DirectoryPath(Directory directory)
    {
        string? path = directory switch
        {
            Directory.Cache => Path.Combine(_dataFolder, "cache"),
            Directory.ApplicationSupport => _dataFolder,
            _ => null,
        };
        if (path is not null)
            System.IO.Directory.CreateDirectory(path);
        return path;
    }

    public string AssetsFileContent(string fileName) => _assets.ReadText(AssetPath(fileName));

    public byte[] AssetsFileBytes(string fileName) => _assets.ReadBytes(AssetPath(fileName));

    /// <summary>Web and mail links open in the desktop's browser or mail client; other schemes have no app here.</summary>
    public bool CanOpenURL(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" or "mailto";

    public bool AttachCurrentThread() => false;

    public float ScreenScaleFactor => 1f;

    /// <summary>
    /// The file's path inside the assets folder; a path that leaves it is refused as an access the shim does not
    /// grant, a missing file is not found.
    /// </summary>
    private string AssetPath(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        int marker = fileName.IndexOf(StreamingAssetsMarker, StringComparison.Ordinal);
        string relative = marker >= 0 ? fileName[(marker + StreamingAssetsMarker.Length)..] : fileName;
        bool exists;
        try
        {
            exists = _assets.Exists(relative);
        }
        catch (ArgumentException e)
        {
            throw new UnauthorizedAccessException(e.Message, e);
        }
        if (!exists)
            throw new FileNotFoundException($"No shipped file {relative}.", relative);
        return relative;
    }

    private (string Language, string Region) ReadLocale()
    {
        var culture = CultureInfo.CurrentCulture;
        if (!string.IsNullOrEmpty(culture.Name) && ParseLocale(culture.Name) is { Region: not null } fromCulture)
            return (fromCulture.Language, fromCulture.Region!);
        foreach (var variable in new[] { "LC_ALL", "LANG" })
        {
            if (ParseLocale(_environment(variable)) is { } parsed)
                return (parsed.Language, parsed.Region ?? DefaultRegion(parsed.Language));
        }
        return ("en", "US");
    }

    /// <summary>"de_DE.UTF-8", "pt-BR", "fr@euro" into language and region; none for "C", "POSIX" or nonsense.</summary>
    private static (string Language, string? Region)? ParseLocale(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        string core = text.Split('.', '@')[0];
        string[] parts = core.Split('_', '-');
        string language = parts[0].ToLowerInvariant();
        if (language.Length is < 2 or > 3 || !language.All(char.IsAsciiLetterLower))
            return null;
        string? region = parts.Length > 1 && parts[1].Length == 2 && parts[1].All(char.IsAsciiLetter) ? parts[1].ToUpperInvariant() : null;
        return (language, region);
    }

    private static string DefaultRegion(string language) => language == "en" ? "US" : language.ToUpperInvariant();
}
