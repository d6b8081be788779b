using Tessor.LiveOps.Analytics;
using Tessor.Services;

namespace Tessor.App;

/// <summary>The player's level for the user properties, read from the stored score until the score progression reports its changes.</summary>
public sealed class StoredUserLevel(IProgressStorage progress) : IUserLevelSource
{
    public int UserScore => progress.UserScore;

    // Nothing raises it yet: the score progression's point event takes its place when it is bound here.
    public event Action? UserLevelChanged
    {
        add { }
        remove { }
    }
}
