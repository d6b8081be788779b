namespace Tessor.Services;

/// <summary>The shell's log lines, in one place so they can follow the game's logging facade.</summary>
internal static class ShellLog
{
    public const string Save = "Save";
    public const string Migration = "Migration";
    public const string Currency = "Currency";
    public const string Session = "Session";

    /// <summary>Receives (level, category, message); tests listen here.</summary>
    public static event Action<string, string, string>? Written;

    public static void Info(string category, string message) => Written?.Invoke("Info", category, message);

    public static void Warn(string category, string message) => Written?.Invoke("Warn", category, message);

    public static void Error(string category, string message) => Written?.Invoke("Error", category, message);
}
