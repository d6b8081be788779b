using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.EndToEnd.Tests.Plugins;

internal static class LevelAt
{
    /// <summary>A game whose player has passed the levels before <paramref name="number"/>.</summary>
    public static HeadlessGame Start(TempFolder data, int number, string assets)
    {
        new PreferenceStore(data.Path, _ => { }).SetInt(SaveKeys.USER_PROGRESS_REGULAR_KEY, number - 1);
        return HeadlessGame.Start(data.Path, assets);
    }
}
