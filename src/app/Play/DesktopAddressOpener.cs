using System.Diagnostics;
using System.Globalization;
using System.ComponentModel;
using Tessor.Infrastructure;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>
/// Hands a web address to the desktop's opener, as one argument and never through a shell; the opener's exit says
/// whether a browser took it.
/// </summary>
public sealed class DesktopAddressOpener : IAddressOpener
{
    private static readonly LogCategory Category = new("ui");

    public async Task<bool> Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            DevLog.Warn(Category, $"{address.AbsoluteUri} could not be opened: {e.Message}");
            return false;
        }
        if (process is null)
            return false;
        using (process)
        {
            // The wait resumes on the main loop: nothing here touches the game from another thread.
            await process.WaitForExitAsync();
            if (process.ExitCode != 0)
            {
                DevLog.Warn(Category, string.Create(CultureInfo.InvariantCulture, $"{address.AbsoluteUri} found no browser (xdg-open exit {process.ExitCode})"));
                return false;
            }
        }
        DevLog.Info(Category, string.Create(CultureInfo.InvariantCulture, $"opened {address.AbsoluteUri}"));
        return true;
    }
}
