namespace Tessor.Services;

/// <summary>The level numbers (counted from 1) at which the game's events happen.</summary>
public sealed class GameEventsConfig
{
    /// <summary>The click tutorial runs on every level below this one.</summary>
    public int ClickCubeTutorialUntilLevel = 4;
    public int RotateLevelTutorial = 5;
    public int ZoomTutorial = 11;
    public int RocketBoosterActivation = 7;
    public int EndlessModeActivation = 8;
    public int MovesAndProgressBarActivation = 11;
    public int LivesFeatureActivation = 11;

    /// <summary>The level numbers at which rate-us may ask; null when the remote list is missing.</summary>
    public int[]? RatePopupAppearance;

    // The largest level number: these boosters never arrive unless an experiment brings them.
    public int LampBoosterActivation = int.MaxValue;
    public int MagnetBoosterActivation = int.MaxValue;

    public static GameEventsConfig CreateDefault(RemoteRateUsConfig rateUs) =>
        new() { RatePopupAppearance = rateUs.ShowRateUsLevels };
}
