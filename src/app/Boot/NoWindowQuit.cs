using Tessor.Infrastructure;
using Tessor.ServiceMenu;

namespace Tessor.App;

/// <summary>Without a window there is no run to end: the request is logged and the caller's run goes on.</summary>
public sealed class NoWindowQuit : IApplicationQuit
{
    public int? ExitCode { get; private set; }

    /// <summary>What the caller asked to run last; never run here.</summary>
    public Action? AfterLastSave { get; private set; }

    public void Quit(int exitCode, Action? afterLastSave = null)
    {
        ExitCode = exitCode;
        AfterLastSave = afterLastSave;
        DevLog.Warn($"Quit with exit code {exitCode} asked for, with no window to close.");
    }
}
