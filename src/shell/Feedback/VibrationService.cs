using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Modules.Gameplay;
using Tessor.Ui;

namespace Tessor.Services;

/// <summary>
/// Plays the haptic of a feedback id on the device's haptics, when the device has them and the player wants them.
/// The lookup comes first, so an id missing from the library is reported even with vibration off. An advert about
/// to show stops whatever plays.
/// </summary>
public sealed class VibrationService : IVibrationService
{
    private readonly IPlayerPreferences _playerPreferences;
    private readonly HapticsLibrary _hapticsLibrary;
    private readonly IHaptics _haptics;
    private readonly FrameLoop _loop;

    /// <param name="hapticsLibrary">Already initialized.</param>
    public VibrationService(IPlayerPreferences playerPreferences, HapticsLibrary hapticsLibrary, IHaptics haptics, FrameLoop loop, IAdWillShow ads)
    {
        _playerPreferences = playerPreferences ?? throw new ArgumentNullException(nameof(playerPreferences));
        _hapticsLibrary = hapticsLibrary ?? throw new ArgumentNullException(nameof(hapticsLibrary));
        _haptics = haptics ?? throw new ArgumentNullException(nameof(haptics));
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        ArgumentNullException.ThrowIfNull(ads);
        ads.InterstitialWillShow += AdsWillShowHandler;
        ads.RewardedWillShow += AdsWillShowHandler;
    }

    public bool IsOn
    {
        get => _playerPreferences.IsVibroEnabled;
        set => _playerPreferences.IsVibroEnabled = value;
    }

    public bool IsSupport => _haptics.IsSupported;

    public bool IsAbleToVibrate => IsSupport && IsOn;

    public void Vibrate(FeedbackType feedback, CancellationToken cancellation)
    {
        if (!_hapticsLibrary.TryGetClip(feedback, out var entry))
        {
            DevLog.Warn(AppLogCategory.Haptics, $"Haptics clip for feedback {feedback} dont exist.");
            return;
        }
        if (!IsAbleToVibrate)
        {
            DevLog.Info(AppLogCategory.Haptics, $"Dont allow to vibrate. Vibration is on {IsOn}, IsSupported {IsSupport}");
            return;
        }
        if (entry.HapticClip is { } clip)
        {
            _ = VibrateClip(clip, cancellation, HapticPreset.None);
            return;
        }
        DevLog.Info(AppLogCategory.Haptics, $"Haptic Preset {entry.PresetType} now playing.");
        _haptics.Play(entry.PresetType);
    }

    /// <summary>Stops whatever the haptics play; an announced ad calls it.</summary>
    public void Stop() => _haptics.Stop();

    private void AdsWillShowHandler(string? placement) => Stop();

    private async Task VibrateClip(HapticClip clip, CancellationToken cancellation, HapticPreset fallback)
    {
        try
        {
            DevLog.Info(AppLogCategory.Haptics, $"HapticClip {clip.Name} now playing with fallback {fallback}.");
            _haptics.FallbackPreset = fallback;
            _haptics.Play(clip);
            try
            {
                await _loop.Delay(clip.DurationMilliseconds / 1000.0, ignoreTimeScale: false, cancellation);
            }
            catch (OperationCanceledException)
            {
                _haptics.Stop();
            }
        }
        catch (Exception e)
        {
            DevLog.LogException(AppLogCategory.Haptics, e);
        }
    }
}
