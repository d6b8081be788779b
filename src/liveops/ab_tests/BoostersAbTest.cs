/*
 * Chooses between the default booster levels and an earlier or later set of fixed ones, then hands
 * the calendar a complete configuration. Nothing is remembered between calls, so the outcome
 * depends only on the debug override and the values passed in.
 */
using Tessor.Infrastructure;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.Services.ABTests;

/// <summary>Which levels bring the boosters: the calendar's configuration is rebuilt from the values at each application.</summary>
public sealed class BoostersAbTest(IAppRemoteConfig remoteConfig, GameEventsCalendar gameEventsCalendar) : IAbTestHandler
{
    public const int NewRocketLevel = 10;
    public const int NewLampLevel = 7;
    public const int NewMagnetLevel = 15;

    private readonly IAppRemoteConfig _remoteConfig = remoteConfig ?? throw new ArgumentNullException(nameof(remoteConfig));
    private readonly GameEventsCalendar _gameEventsCalendar = gameEventsCalendar ?? throw new ArgumentNullException(nameof(gameEventsCalendar));

    public enum Variant
    {
        Baseline = 0,
        NewBoostersVariant = 1,
    }

    public static bool IsVariant(Variant variant) => variant is Variant.Baseline or Variant.NewBoostersVariant;

    public void Apply(RemoteValues values)
    {
        ArgumentNullException.ThrowIfNull(values);
        // A debug override wins over the remote group. Without one, 0 means baseline and any other
        // number, such as 2 or -1, means the new boosters.
        var variant = _remoteConfig.DebugOverrideBoostersAbGroup
            ?? (values.BoostersAbTestGroup != 0 ? Variant.NewBoostersVariant : Variant.Baseline);
        // Starting from fresh defaults lets a switch back to baseline drop the levels set by an
        // earlier application.
        var config = GameEventsConfig.CreateDefault(values.GetRateUsConfig());
        switch (variant)
        {
            case Variant.Baseline:
                break;
            case Variant.NewBoostersVariant:
                config.RocketBoosterActivation = NewRocketLevel;
                config.LampBoosterActivation = NewLampLevel;
                config.MagnetBoosterActivation = NewMagnetLevel;
                break;
            default:
                // The override's setter refuses other values; this only guards a cast from outside it.
                DevLog.Warn(AbTestLog.Category, $"Boosters test: unknown variant {(int)variant}; baseline kept");
                break;
        }
        // Runs for the baseline too, since the calendar would otherwise keep the previous
        // variant's configuration.
        _gameEventsCalendar.Update(config);
    }
}
