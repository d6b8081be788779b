using System.Globalization;
using System.Net.NetworkInformation;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Infrastructure.Native;
using Tessor.Ui;

namespace Tessor.Services;

/// <summary>
/// The machine and the application as the rest of the game sees them. The install id is made on the first run
/// and kept in the data folder; it never leaves the machine.
/// </summary>
public sealed class SystemInfo : ISystemInfo
{
    public const string InstallIdFileName = "install-id";

    /// <summary>An id is 36 characters; a file much larger than that holds none.</summary>
    private const long MaxIdFileBytes = 4096;

    private readonly INativeShim _shim;
    private readonly Func<bool> _network;
    private readonly Lazy<string> _installId;
    private string _idfa = "";

    /// <param name="dataDirectory">Where the install id is kept.</param>
    /// <param name="network">Whether any network is up; the machine's interfaces when not given.</param>
    public SystemInfo(INativeShim shim, string dataDirectory, string version, string productName, string appId, CultureInfo culture,
        Func<bool>? network = null)
    {
        _shim = shim ?? throw new ArgumentNullException(nameof(shim));
        ArgumentNullException.ThrowIfNull(dataDirectory);
        AppVersion = $"{version ?? throw new ArgumentNullException(nameof(version))} ({shim.ApplicationBuildNumber})";
        AppName = productName ?? throw new ArgumentNullException(nameof(productName));
        BundleId = appId ?? throw new ArgumentNullException(nameof(appId));
        Culture = culture ?? throw new ArgumentNullException(nameof(culture));
        _network = network ?? AnyNetworkUp;
        _installId = new Lazy<string>(() => InstallId(Path.Combine(dataDirectory, InstallIdFileName)));
    }

    public string Platform => _shim.OperatingSystem;

    public string AppVersion { get; }

    public string BundleId { get; }

    public string VendorId => _installId.Value;

    public string Idfa => _idfa;

    public string Region => _shim.LocaleCurrentRegionCode;

    public string DeviceType => _shim.DevicePlatform;

    public string AppName { get; }

    public string Language => Culture.TwoLetterISOLanguageName;

    public bool HasInternetConnection => _network();

    public CultureInfo Culture { get; }

    public bool IsVibroAllowed => true;

    /// <summary>Asks the machine for its advertising id; none (the desktop's answer) leaves it empty.</summary>
    public Task Configure()
    {
        var answer = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        _shim.AdvertisingIdentifierAsync(id => answer.TrySetResult(id));
        return Store(answer.Task);
    }

    private async Task Store(Task<string?> answer) => _idfa = await answer.ConfigureAwait(true) ?? "";

    private static bool AnyNetworkUp()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(n => n.OperationalStatus == OperationalStatus.Up
                && n.NetworkInterfaceType is not NetworkInterfaceType.Loopback and not NetworkInterfaceType.Tunnel);
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    /// <summary>
    /// The kept id. A missing one is made; one that cannot be read is made anew over it, said in the log; when
    /// anything but a regular file sits at the id's place, or it cannot be written, the new id lasts this run.
    /// </summary>
    private static string InstallId(string file)
    {
        string? replaced;
        try
        {
            string text = FileNodes.ReadBoundedText(file, MaxIdFileBytes, followLinks: false).Trim();
            if (Guid.TryParse(text, out var kept))
                return kept.ToString("D");
            replaced = "it holds no id";
        }
        catch (FileNotFoundException)
        {
            replaced = null;
        }
        catch (FileRefusedException e) when (!e.TooLarge)
        {
            // A link, a pipe or a device is not ours to replace, nor to write through.
            DevLog.Warn($"The install id is not kept: {e.Message} A new id lasts this run.");
            return Guid.NewGuid().ToString("D");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            replaced = e.Message;
        }
        string made = Guid.NewGuid().ToString("D");
        try
        {
            FileNodes.WriteAtomic(file, System.Text.Encoding.UTF8.GetBytes(made));
            if (replaced is not null)
                DevLog.Warn($"The install id in {file} could not be used ({replaced}); a new id replaces it.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Warn($"The install id could not be kept in {file}: {e.Message}");
        }
        return made;
    }
}
