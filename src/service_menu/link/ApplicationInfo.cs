namespace Tessor.ServiceMenu;

/// <summary>An application at one end of the handshake: its name and the scheme of its links.</summary>
public sealed record ApplicationInfo(string Name, string UrlScheme)
{
    /// <summary>The game: its links use its app id as their scheme.</summary>
    public static ApplicationInfo Current { get; } = new("Tessor", "tessor");
}
