using Tessor.LiveOps.Analytics;
using Tessor.Services;

namespace Tessor.App;

/// <summary>The player's level for the user properties, read from the stored score.</summary>
public sealed class StoredUserLevel(IProgressStorage progress) : IUserLevelSource
{
    public int UserScore => progress.UserScore;

    // Never raised: "player_level" is set once at start and not followed as the score grows.
    public event Action? UserLevelChanged
    {
        add { }
        remove { }
    }
}
