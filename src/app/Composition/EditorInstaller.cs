using Tessor.LiveOps.Analytics;

namespace Tessor.App;

/// <summary>
/// Makes the analytics tracker ready as its scope starts, for a scene that may open before the start-up's analytics
/// step; a tracker that is ready already stays as it is. It binds nothing.
/// </summary>
public static class EditorInstaller
{
    public static ScopeRows Install(ScopeRows rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        return rows.Initialised<BasicEventTracker>(tracker => tracker.Initialize());
    }
}
