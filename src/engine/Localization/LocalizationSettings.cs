namespace Tessor.Engine;

/// <summary>
/// The string database behind the lookups that have no instance to ask: the static texts of the game's UI and the
/// label helpers. The game installs its database once at start; until then every lookup shows its key.
/// </summary>
public static class LocalizationSettings
{
    public static StringDatabase StringDatabase { get; private set; } = new("en", []);

    public static void Install(StringDatabase database) =>
        StringDatabase = database ?? throw new ArgumentNullException(nameof(database));
}
