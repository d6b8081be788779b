using System.Globalization;

namespace Tessor.Ui;

/// <summary>Facts about the machine and the application.</summary>
public interface ISystemInfo
{
    /// <summary>The operating system and its version.</summary>
    string Platform { get; }

    /// <summary>The version and, in brackets, the build number: "1.4.0 (57)".</summary>
    string AppVersion { get; }

    string BundleId { get; }

    /// <summary>An id of this installation, made once and kept on the machine.</summary>
    string VendorId { get; }

    /// <summary>The advertising id; empty when there is none.</summary>
    string Idfa { get; }

    string Region { get; }

    string DeviceType { get; }

    string AppName { get; }

    /// <summary>The two-letter name of <see cref="Culture"/>'s language.</summary>
    string Language { get; }

    bool HasInternetConnection { get; }

    CultureInfo Culture { get; }

    bool IsVibroAllowed { get; }

    /// <summary>Learns the advertising id, when the machine has one.</summary>
    Task Configure();
}
