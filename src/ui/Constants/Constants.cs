using System.Collections.Frozen;
using Tessor.Models;

namespace Tessor.Ui;

/// <summary>Game-wide values fixed when the game is built.</summary>
public static class Constants
{
    /// <summary>Seconds that start-up waits for the remote configuration.</summary>
    public const int REMOTE_CONFIG_ON_START_WAIT = 6;

    /// <summary>The number of the player's first session.</summary>
    public const int FIRST_SESSION = 1;

    /// <summary>Star threshold of the sad rate-us popup.</summary>
    public const int STARS_FOR_SHOW_SAD_RATE_US = 3;

    /// <summary>The volume of sound when it is not muted.</summary>
    public const float DEFAULT_SOUND_VOLUME = 1.0f;

    /// <summary>Lamp boosters granted by the progression migration popup.</summary>
    public const int PROGRESSION_MIGRATION_HINTS_REWARD = 10;

    /// <summary>The lives value that stands for unlimited lives.</summary>
    public const int INFINITE_LIVES_COUNT = -1;

    /// <summary>The folder of the level collections in the shipped data.</summary>
    public const string LEVELS_PATH_RELATIVE_TO_RESOURCES_FOLDER = "Levels/";

    /// <summary>The level categories counted together: Regular alone. Read-only, so no caller can change it for another.</summary>
    public static IReadOnlySet<LevelCategory> COMBINED_CATEGORIES { get; } = new[] { LevelCategory.Regular }.ToFrozenSet();
}
