namespace Tessor.Modules.GameScreen;

/// <summary>The debug switches and indices that the service menu edits and a few game parts read.</summary>
public interface IServiceFeatures
{
    bool IsRemoteConfigOncePerDay { get; set; }

    bool IsAdsVerboseLogging { get; set; }

    bool IsFirebaseDebugEnabled { get; set; }

    int SelectedLevel { get; set; }

    int MaterialsIndex { get; set; }

    int FlyEffectIndex { get; set; }

    int FlightSoundIndex { get; set; }

    int ExplosionSoundIndex { get; set; }

    bool IsDebugShowMoves { get; set; }

    bool IsDebugLockGemOrientation { get; set; }

    bool IsDebugGemPlaceOnBlock { get; set; }

    event Action? ServiceFeaturesChanged;
}
