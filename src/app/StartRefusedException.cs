namespace Tessor.App;

/// <summary>The game cannot start, for a reason the log has already given in one line; the run ends with code 1.</summary>
public sealed class StartRefusedException(string reason, Exception inner) : Exception(reason, inner)
{
    /// <summary>The exit code of a run that could not start.</summary>
    public const int ExitCode = 1;
}
