namespace Tessor.Engine;

/// <summary>Where the game keeps what it writes: preferences, saves and logs.</summary>
public static class DataDirectory
{
    /// <summary>
    /// The override when one is given, else <c>$XDG_DATA_HOME/tessor</c>, else <c>~/.local/share/tessor</c>.
    /// </summary>
    /// <param name="overrideDirectory">The player's choice (the --data-dir option); relative paths count from the working folder.</param>
    /// <param name="environment">Reads an environment variable; the process environment when null.</param>
    public static string Resolve(string? overrideDirectory, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory))
            return Path.GetFullPath(overrideDirectory);

        environment ??= Environment.GetEnvironmentVariable;
        // The base-directory convention ignores a relative value: it would move with the working folder.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "tessor");

        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            throw new InvalidOperationException("No data folder: neither XDG_DATA_HOME nor HOME is set; pass a data folder explicitly.");
        return Path.Combine(home, ".local", "share", "tessor");
    }
}
