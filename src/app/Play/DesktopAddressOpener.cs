using System.Diagnostics;
using System.Globalization;
using System.ComponentModel;
using Tessor.Infrastructure;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>Hands a web address to the desktop's opener, as one argument and never through a shell.</summary>
public sealed class DesktopAddressOpener : IAddressOpener
{
    private static readonly LogCategory Category = new("ui");

    public void Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            DevLog.Info(Category, string.Create(CultureInfo.InvariantCulture, $"opened {address.AbsoluteUri}"));
        }
        catch (Win32Exception e)
        {
            DevLog.Warn(Category, $"{address.AbsoluteUri} could not be opened: {e.Message}");
        }
    }
}
