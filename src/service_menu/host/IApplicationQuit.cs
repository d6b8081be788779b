namespace Tessor.ServiceMenu;

/// <summary>Ends the run after the frame in progress, with an exit code for the process.</summary>
public interface IApplicationQuit
{
    void Quit(int exitCode);
}
