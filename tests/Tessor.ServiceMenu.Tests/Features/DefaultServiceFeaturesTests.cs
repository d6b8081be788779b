/*
 * Checks how DefaultServiceFeatures treats writes: some flags read a fixed value whatever is set,
 * while the indices keep theirs. The tests work over a real preference store in a temporary
 * folder, and the second one follows which setters raise ServiceFeaturesChanged.
 */
using Tessor.Engine;
using Tessor.Services;

namespace Tessor.ServiceMenu.Tests;

public sealed class DefaultServiceFeaturesTests
{
    [Fact]
    public void The_flags_read_fixed_values_whatever_is_written_and_the_indices_keep_theirs()
    {
        using var folder = new TempFolder();
        var features = new DefaultServiceFeatures(new PreferenceStoreSaveService(new PreferenceStore(folder.Path)));
        // An empty store gives 0 for these indices except the explosion sound, which starts at 1.
        Assert.Equal((0, 0, 0, 0, 1), (features.SelectedLevel, features.MaterialsIndex, features.FlyEffectIndex, features.FlightSoundIndex, features.ExplosionSoundIndex));

        // Each flag is set to the opposite of what it must read, so a setter that took effect
        // would show.
        features.IsDebugShowMoves = true;
        features.IsAdsVerboseLogging = true;
        features.IsFirebaseDebugEnabled = true;
        features.IsDebugLockGemOrientation = true;
        features.IsRemoteConfigOncePerDay = false;
        features.SelectedLevel = 12;
        features.ExplosionSoundIndex = 4;

        Assert.False(features.IsDebugShowMoves || features.IsAdsVerboseLogging || features.IsFirebaseDebugEnabled || features.IsDebugLockGemOrientation);
        Assert.True(features.IsRemoteConfigOncePerDay);
        Assert.Equal((12, 4), (features.SelectedLevel, features.ExplosionSoundIndex));
    }

    [Fact]
    public void Some_writes_raise_the_change_and_the_once_per_day_write_is_saved()
    {
        using var folder = new TempFolder();
        var saves = new PreferenceStoreSaveService(new PreferenceStore(folder.Path));
        var features = new DefaultServiceFeatures(saves);
        // The running total separates three behaviours. Two equal writes to IsDebugGemPlaceOnBlock
        // raise one change in all, whereas IsDebugLockGemOrientation raises one per write.
        // MaterialsIndex and IsDebugShowMoves raise none.
        int changes = 0;
        features.ServiceFeaturesChanged += () => changes++;

        features.IsDebugGemPlaceOnBlock = false;
        features.IsDebugGemPlaceOnBlock = false;
        Assert.Equal(1, changes);
        features.IsDebugLockGemOrientation = true;
        features.IsDebugLockGemOrientation = true;
        Assert.Equal(3, changes);
        features.IsRemoteConfigOncePerDay = false;
        Assert.Equal(4, changes);
        features.MaterialsIndex = 3;
        features.IsDebugShowMoves = true;
        Assert.Equal(4, changes);
        // False is saved as 0 even though the property still reads true. The fallback of -1 tells
        // a saved 0 from a missing key.
        Assert.Equal(0, saves.LoadInt(DefaultServiceFeatures.RemoteConfigOncePerDayKey, -1));
    }
}
