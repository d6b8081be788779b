/*
 * Checks what the vibration service sends to a recording haptics device and what it logs for each
 * ask. An ask first looks up the id in the library, then checks the switch and the device's
 * support, and only then plays the clip or, without one, the preset. A playing clip is followed on
 * the frame loop, so its token takes effect on a later frame, while Stop and advert announcements
 * reach the device at once.
 */
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Modules.Gameplay;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;

namespace Tessor.Shell.Tests.Feedback;

public sealed class VibrationServiceTests
{
    private readonly FrameLoop _loop = new();
    private readonly PlayerPreferencePerPlatform _preferences = new();
    private readonly RecordingHaptics _haptics = new();
    private readonly AnnouncedAds _ads = new();

    private VibrationService Service(RecordingHaptics? haptics = null)
    {
        var library = new HapticsLibrary
        {
            HapticDatas =
            [
                new HapticData { FeedbackType = FeedbackType.SystemTap, PresetType = HapticPreset.Selection },
                new HapticData { FeedbackType = FeedbackType.WinAnimation, PresetType = HapticPreset.Success, HapticClip = new HapticClip("Win", 500) },
            ],
        };
        // The library is initialized before the service receives it, as the service looks up its
        // entries by feedback id.
        library.Initialize();
        return new VibrationService(_preferences, library, haptics ?? _haptics, _loop, _ads);
    }

    /// <summary>
    /// With the default token nothing can cancel the clip, so a "stop" in the log must have come
    /// from somewhere else.
    /// </summary>
    private void Vibrate(VibrationService service, FeedbackType id, CancellationToken cancellation = default) =>
        _loop.OnLoop(() => service.Vibrate(id, cancellation));

    private void Run(double seconds) => _loop.Run(seconds);

    [Theory]
    [InlineData(true, FeedbackType.Mistake, LogLevel.Warn, "Haptics clip for feedback Mistake dont exist.")]
    [InlineData(false, FeedbackType.Mistake, LogLevel.Warn, "Haptics clip for feedback Mistake dont exist.")]   // the lookup comes first
    [InlineData(false, FeedbackType.SystemTap, LogLevel.Info, "Dont allow to vibrate. Vibration is on False, IsSupported True")]
    [InlineData(true, FeedbackType.SystemTap, LogLevel.Info, "Haptic Preset Selection now playing.")]
    public void Each_ask_says_what_became_of_it(bool on, FeedbackType id, LogLevel level, string line)
    {
        using var log = new LogCapture();
        _preferences.IsVibroEnabled = on;

        Vibrate(Service(), id);

        Assert.Equal([(level, "Haptics", line)], log.Lines);
        // Playing needs both an entry for the id and the switch turned on, which holds only in the
        // last row. The other three must leave the device untouched.
        Assert.Equal(on && id == FeedbackType.SystemTap ? ["preset Selection"] : [], _haptics.Played);
    }

    [Fact]
    public void A_device_without_haptics_plays_nothing_and_says_so()
    {
        using var log = new LogCapture();
        var none = new RecordingHaptics(supported: false);
        var service = Service(none);

        Vibrate(service, FeedbackType.SystemTap);

        Assert.False(service.IsSupport);
        Assert.Empty(none.Played);
        Assert.Equal("Dont allow to vibrate. Vibration is on True, IsSupported False", log.Lines.Single().Message);
    }

    [Fact]
    public void A_clip_wins_over_the_preset_plays_with_no_fallback_and_runs_its_length_unstopped()
    {
        var service = Service();
        Vibrate(service, FeedbackType.WinAnimation);
        Run(1);

        // The entry has both a clip and the Success preset, and only the clip is sent. The missing
        // "stop" after a second shows that a clip running out is not stopped by the service.
        Assert.Equal(["clip Win fallback None"], _haptics.Played);
    }

    [Fact]
    public void A_token_firing_before_the_clip_ends_stops_it_on_the_next_frame()
    {
        var service = Service();
        using var cancel = new CancellationTokenSource();
        Vibrate(service, FeedbackType.WinAnimation, cancel.Token);
        Run(0.2);

        cancel.Cancel();
        // Cancelling alone sends nothing; the stop is issued from the loop, so it appears only
        // after one more frame.
        Assert.Equal(["clip Win fallback None"], _haptics.Played);
        Run(1.0 / 60);
        Assert.Equal(["clip Win fallback None", "stop"], _haptics.Played);
    }

    [Fact]
    public void Turning_vibration_off_saves_it_and_leaves_a_clip_in_progress_alone()
    {
        var service = Service();
        using var cancel = new CancellationTokenSource();
        Vibrate(service, FeedbackType.WinAnimation, cancel.Token);

        // The switch is looked at when a vibration is asked for, not while one plays. The live
        // token passed above makes sure that the clip is being followed and still is not stopped.
        service.IsOn = false;
        Run(1);

        Assert.False(_preferences.IsVibroEnabled);
        Assert.Equal(["clip Win fallback None"], _haptics.Played);
    }

    [Fact]
    public void Stop_stops_whatever_plays()
    {
        var service = Service();
        Vibrate(service, FeedbackType.WinAnimation);
        service.Stop();

        Assert.Equal(["clip Win fallback None", "stop"], _haptics.Played);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_advert_about_to_show_stops_whatever_plays(bool rewarded)
    {
        var service = Service();
        Vibrate(service, FeedbackType.WinAnimation);

        // The service is not called here. It has to have subscribed to both advert events when it
        // was built, and each row raises one of them.
        _ads.Announce(rewarded, "level_finish");

        Assert.Equal(["clip Win fallback None", "stop"], _haptics.Played);
    }

    private sealed class AnnouncedAds : IAdWillShow
    {
        public event Action<string?>? InterstitialWillShow;

        public event Action<string?>? RewardedWillShow;

        /// <summary>
        /// Picks the event by kind and does nothing if no one has subscribed to it.
        /// </summary>
        public void Announce(bool rewarded, string placement) => (rewarded ? RewardedWillShow : InterstitialWillShow)?.Invoke(placement);
    }
}
