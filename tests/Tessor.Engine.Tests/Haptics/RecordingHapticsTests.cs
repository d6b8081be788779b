/*
 * Checks that RecordingHaptics keeps each request as text, in order, and passes the same text to
 * its logger behind a "[Haptics] " prefix.
 */
using Tessor.Engine;

namespace Tessor.Engine.Tests.Haptics;

public class RecordingHapticsTests
{
    [Fact]
    public void Every_request_is_recorded_and_logged_in_order()
    {
        var logged = new List<string>();
        // Reported as unsupported, yet the requests below are recorded all the same.
        var haptics = new RecordingHaptics(logged.Add, supported: false);

        haptics.Play(HapticPreset.LightImpact);
        // Must be set before the clip is played, because the clip's entry names the current
        // fallback.
        haptics.FallbackPreset = HapticPreset.Selection;
        haptics.Play(new HapticClip("Combo", 250));
        haptics.Stop();

        Assert.False(haptics.IsSupported);
        Assert.Equal(["preset LightImpact", "clip Combo fallback Selection", "stop"], haptics.Played);
        Assert.Equal(haptics.Played.Select(p => "[Haptics] " + p), logged);
        // Pins the numbers at both ends, so inserting or reordering presets between them shows up.
        Assert.Equal(-1, (int)HapticPreset.None);
        Assert.Equal(8, (int)HapticPreset.SoftImpact);
    }
}
