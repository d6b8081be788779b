using Tessor.Modules.GameScreen;
using Tessor.Services;

namespace Tessor.ServiceMenu;

/// <summary>
/// The debug switches as this game ships them: the flags read fixed values whatever is written, the indices are
/// plain values kept for the run. A few writes still save a preference or raise the change.
/// </summary>
public sealed class DefaultServiceFeatures(ISaveService saveService) : IServiceFeatures
{
    public const string RemoteConfigOncePerDayKey = "debug_update_remote_config_once_per_day";

    private readonly ISaveService _saveService = saveService ?? throw new ArgumentNullException(nameof(saveService));
    private bool _isDebugGemPlaceOnBlock = true;

    public event Action? ServiceFeaturesChanged;

    public int BackgroundIndex { get; set; }

    public bool IsRemoteConfigOncePerDay
    {
        get => true;
        set
        {
            _saveService.Save(RemoteConfigOncePerDayKey, value ? 1 : 0);
            ServiceFeaturesChanged?.Invoke();
        }
    }

    public bool IsAdsVerboseLogging
    {
        get => false;
        set { }
    }

    public bool IsFirebaseDebugEnabled
    {
        get => false;
        set { }
    }

    public int SelectedLevel { get; set; }

    public int MaterialsIndex { get; set; }

    public int FlyEffectIndex { get; set; }

    public int FlightSoundIndex { get; set; }

    public int ExplosionSoundIndex { get; set; } = 1;

    public bool IsDebugShowMoves
    {
        get => false;
        set { }
    }

    public bool IsDebugLockGemOrientation
    {
        get => false;
        // Kept by no one: the write only tells the listeners, every time.
        set => ServiceFeaturesChanged?.Invoke();
    }

    public bool IsDebugGemPlaceOnBlock
    {
        get => false;
        set
        {
            if (_isDebugGemPlaceOnBlock == value)
                return;
            _isDebugGemPlaceOnBlock = value;
            ServiceFeaturesChanged?.Invoke();
        }
    }
}
