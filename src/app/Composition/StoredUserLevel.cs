using Tessor.LiveOps.Analytics;
using Tessor.Services;

namespace Tessor.App;

/// <summary>
/// The player's level for the user properties: the stored score, changed by the score progression, which says when.
/// </summary>
public sealed class StoredUserLevel(IProgressStorage progress, LevelBasedProgressionFlow progression) : IUserLevelSource
{
    public int UserScore => progress.UserScore;

    // Only the score progression earns points; the flow of the levels before it never changes the score.
    public event Action? UserLevelChanged
    {
        add => progression.UserLevelChanged += value;
        remove => progression.UserLevelChanged -= value;
    }
}
