/*
 * Checks that the once-a-day switch is on by default and that switching it off outlives a restart,
 * played by a second PreferenceStore on the same folder.
 */
using Tessor.Engine;
using Tessor.RemoteConfig;

namespace Tessor.LiveOps.Tests.RemoteConfig;

public sealed class RemoteConfigDebugPersistenceTests
{
    [Fact]
    public void The_once_a_day_switch_is_on_until_switched_off_and_stays_off_after_a_restart()
    {
        using var folder = new TempFolder();
        var debug = new RemoteConfigDebugPersistence(new PreferenceStore(folder.Path, _ => { }));
        Assert.True(debug.IsRemoteConfigOncePerDay);

        debug.IsRemoteConfigOncePerDay = false;

        var store = new PreferenceStore(folder.Path, _ => { });
        // The fallback asked for is 1, so a 0 can come only from what was saved.
        Assert.Equal(0, store.GetInt(RemoteConfigDebugPersistence.UpdateConfigOncePerDaySaveKey, 1));
        Assert.False(new RemoteConfigDebugPersistence(store).IsRemoteConfigOncePerDay);
    }
}
