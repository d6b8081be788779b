namespace Tessor.ServiceMenu;

/// <summary>Ends the run after the frame in progress, with an exit code for the process.</summary>
public interface IApplicationQuit
{
    /// <param name="afterLastSave">Run once everything the game saves on its way out is written, as the very last step.</param>
    void Quit(int exitCode, Action? afterLastSave = null);
}
